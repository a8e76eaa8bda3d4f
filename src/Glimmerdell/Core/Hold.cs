using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Core;

/// <summary>
/// One screen's hold on the level's taps or on the game clock. Disposing gives it back; so does its owner going
/// (destroyed, or its object switched off), whichever comes first. Giving it back twice does nothing.
/// </summary>
public sealed class Hold : IDisposable
{
    private readonly Holds _holds;

    internal Hold(Holds holds, Component owner, bool clock)
    {
        _holds = holds;
        Owner = owner;
        IsClock = clock;
    }

    public Component Owner { get; }
    internal bool IsClock { get; }
    public bool IsReleased { get; internal set; }

    /// <summary>The owner went without giving the hold back: destroyed, or its object is off.</summary>
    internal bool OwnerGone => Owner.IsDestroyed || !Owner.GameObject.ActiveInHierarchy;

    public void Dispose() => _holds.Release(this);
}
