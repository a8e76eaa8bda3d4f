namespace Glimmerdell.Services;

/// <summary>The achievement manager's scene values and its table, as shipped in content/achievements.json.</summary>
public sealed record AchievementSettings
{
    public bool isLocal { get; init; } = true;
    public bool isLocalised { get; init; }
    public bool verbose { get; init; }
    public string bestScore_android { get; init; } = "";
    public string bestScore_ios { get; init; } = "";
    public string bestScore_amazon { get; init; } = "";

    /// <summary>The achievements in display order; each load makes fresh entries, since their open flags change.</summary>
    public IReadOnlyList<AchievementMap.AchievementEntry> achievements { get; init; } = [];

    public static AchievementSettings Empty => new();
}
