namespace Glimmerdell.Engine.Services.GameServices;

/// <summary>
/// Game services kept on this machine: one local player who signs in when asked (unless
/// <see cref="SignInAllowed"/> is off, as when the player declines), the given achievements with their progress,
/// the player's best score on each leaderboard, and views drawn by the game's presenter. Progress and scores live
/// as long as the run. Every result is posted, so it arrives on a later frame like a real service's.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    private readonly Action<Action> _post;
    private readonly List<string> _ids = new();
    private readonly Dictionary<string, double> _percent = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _best = new(StringComparer.Ordinal);
    private string _lastBoard = "";

    /// <param name="post">Runs a callback on the main thread at the start of the next frame.</param>
    /// <param name="achievementIds">The platform ids of the achievements, in the order the views list them.</param>
    public LocalGameServices(Action<Action> post, IEnumerable<string> achievementIds, string playerName = "Player")
    {
        _post = post;
        foreach (var id in achievementIds)
        {
            if (string.IsNullOrEmpty(id) || _percent.ContainsKey(id)) continue;
            _ids.Add(id);
            _percent[id] = 0;
        }
        LocalPlayerName = string.IsNullOrWhiteSpace(playerName) ? "Player" : playerName;
    }

    /// <summary>Whether a sign-in request succeeds.</summary>
    public bool SignInAllowed { get; set; } = true;

    /// <summary>Whether the achievement list loads; off, it comes back empty, as from a service that failed.</summary>
    public bool ListAvailable { get; set; } = true;

    public string LocalPlayerName { get; }

    public IGameServicesPresenter? Presenter { get; set; }

    /// <summary>The board the leaderboard view opens on until a score is posted to another.</summary>
    public string DefaultLeaderboardId { get; set; } = "";

    public bool IsAuthenticated { get; private set; }

    public string PlayerName => IsAuthenticated ? LocalPlayerName : "";

    /// <summary>How many times each view was asked for (views open even without a presenter).</summary>
    public int LeaderboardViewsShown { get; private set; }
    public int AchievementViewsShown { get; private set; }

    public void Authenticate(Action<bool> onResult)
    {
        _post(() =>
        {
            if (SignInAllowed) IsAuthenticated = true;
            onResult(IsAuthenticated);
        });
    }

    public void SignOut() => IsAuthenticated = false;

    public void LoadAchievements(Action<IReadOnlyList<PlatformAchievement>> onLoaded)
    {
        _post(() => onLoaded(IsAuthenticated && ListAvailable ? Snapshot() : Array.Empty<PlatformAchievement>()));
    }

    public void ReportProgress(string achievementId, double percent, Action<bool> onDone)
    {
        bool taken = IsAuthenticated && achievementId != null && _percent.ContainsKey(achievementId)
            && double.IsFinite(percent);
        if (taken)
        {
            // Progress on a platform only grows.
            double now = Math.Clamp(percent, 0, 100);
            if (now > _percent[achievementId!]) _percent[achievementId!] = now;
        }
        _post(() => onDone(taken));
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> onDone)
    {
        bool taken = IsAuthenticated && !string.IsNullOrEmpty(leaderboardId);
        if (taken)
        {
            _lastBoard = leaderboardId;
            if (!_best.TryGetValue(leaderboardId, out long best) || score > best) _best[leaderboardId] = score;
        }
        _post(() => onDone(taken));
    }

    /// <summary>The player's best score on a leaderboard, if they posted one.</summary>
    public long? BestScore(string leaderboardId) => _best.TryGetValue(leaderboardId, out long s) ? s : null;

    public IReadOnlyList<PlatformAchievement> Snapshot()
    {
        var list = new List<PlatformAchievement>(_ids.Count);
        foreach (var id in _ids) list.Add(new PlatformAchievement(id, _percent[id] >= 100, _percent[id]));
        return list;
    }

    /// <summary>Shows the board the player last posted to, or the default board.</summary>
    public void ShowLeaderboardUI()
    {
        LeaderboardViewsShown++;
        string board = _lastBoard.Length > 0 ? _lastBoard : DefaultLeaderboardId;
        var rows = new List<LeaderboardScore>();
        if (_best.TryGetValue(board, out long best)) rows.Add(new LeaderboardScore(1, LocalPlayerName, best));
        Presenter?.ShowLeaderboard(board, rows);
    }

    public void ShowAchievementsUI()
    {
        AchievementViewsShown++;
        Presenter?.ShowAchievements(Snapshot());
    }
}
