namespace Glimmerdell.Engine.Services.GameServices;

/// <summary>Draws the local game services' views; the game supplies it, since the engine draws no screens of its own.</summary>
public interface IGameServicesPresenter
{
    void ShowLeaderboard(string leaderboardId, IReadOnlyList<LeaderboardScore> scores);

    void ShowAchievements(IReadOnlyList<PlatformAchievement> achievements);
}
