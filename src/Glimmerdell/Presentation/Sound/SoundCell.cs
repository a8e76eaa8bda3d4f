using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Presentation.Sound;

/// <summary>What the sound manager keeps about one sound object.</summary>
public sealed class SoundCell : Component
{
    /// <summary>Marked for destruction by the next upkeep.</summary>
    public bool toRemove;

    /// <summary>Held paused while the game is paused.</summary>
    public bool pause;

    /// <summary>Set when stopped by ID (or by stopping everything).</summary>
    public bool stoped;

    /// <summary>The tag by which <see cref="SoundManager.StopFX"/> finds it.</summary>
    public string ID = "sound";
}
