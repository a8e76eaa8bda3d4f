namespace Glimmerdell.Engine.Services.GameServices;

/// <summary>One row of a leaderboard: place (from 1), player and score.</summary>
public sealed record LeaderboardScore(int Rank, string PlayerName, long Value);
