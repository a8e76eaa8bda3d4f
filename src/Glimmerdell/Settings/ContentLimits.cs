using Glimmerdell.Engine.Json;

namespace Glimmerdell.Settings;

/// <summary>
/// How large and how deep each kind of content file may be. The caps sit well above the shipped files (the text
/// table is about 100 KB, a level or cartoon under 10 KB) and far below what would stall the start or a level load.
/// </summary>
public static class ContentLimits
{
    /// <summary>The settings files under content/settings and content/achievements.json.</summary>
    public static readonly JsonLimits Settings = new(64 * 1024, MaxDepth: 16);

    public static readonly JsonLimits TextTable = new(1024 * 1024, MaxDepth: 8);

    public static readonly JsonLimits Level = new(512 * 1024, MaxDepth: 48);

    public static readonly JsonLimits Cartoon = new(256 * 1024, MaxDepth: 16);
}
