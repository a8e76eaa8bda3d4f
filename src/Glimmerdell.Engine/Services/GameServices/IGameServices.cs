namespace Glimmerdell.Engine.Services.GameServices;

/// <summary>
/// The platform's game services: the local player and their sign-in, the achievement list, achievement progress,
/// leaderboard scores, and the platform's own leaderboard and achievement views. Results arrive through the
/// callbacks on the main thread, on a later frame, as they would from a real service.
/// </summary>
public interface IGameServices
{
    /// <summary>Whether the local player is signed in now.</summary>
    bool IsAuthenticated { get; }

    /// <summary>The signed-in player's display name; empty while nobody is signed in.</summary>
    string PlayerName { get; }

    /// <summary>Asks the local player to sign in; the callback tells whether they are signed in afterwards.</summary>
    void Authenticate(Action<bool> onResult);

    /// <summary>The platform's achievements with the player's progress; an empty list when there are none or it failed.</summary>
    void LoadAchievements(Action<IReadOnlyList<PlatformAchievement>> onLoaded);

    /// <summary>Sets the progress of one achievement, 0 … 100 percent; the callback tells whether it was taken.</summary>
    void ReportProgress(string achievementId, double percent, Action<bool> onDone);

    /// <summary>Posts a score to a leaderboard; the callback tells whether it was taken.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool> onDone);

    void ShowLeaderboardUI();

    void ShowAchievementsUI();
}
