using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Core;

/// <summary>
/// Who holds the level's taps and the game clock: the one place that decides the clock's speed. The clock stands
/// while any screen holds it (a paused level, the win screen, a full-screen ad) and otherwise runs at the game's own
/// speed (<see cref="GameManager.timeScale"/>); the level's taps are off while any screen holds them
/// (<c>Universe.canTap</c> adds the level's own state). One per game.
/// </summary>
public sealed class Holds
{
    private readonly GameRuntime _runtime;
    private readonly List<Hold> _held = new();

    private Holds(GameRuntime runtime)
    {
        _runtime = runtime;
        // A screen that went without giving its hold back (its scene unloaded) lets go by the end of the frame.
        runtime.FrameEnded += DropGone;
    }

    public static Holds Of(GameRuntime runtime) => runtime.GetOrNull<Holds>() ?? runtime.Register(new Holds(runtime));

    public Hold HoldTaps(Component owner) => Take(owner, clock: false);

    /// <summary>Stops the clock until the hold is given back.</summary>
    public Hold HoldClock(Component owner) => Take(owner, clock: true);

    public bool TapsHeld => Any(clock: false);
    public bool ClockHeld => Any(clock: true);

    /// <summary>Whether a screen other than <paramref name="asker"/> holds the clock.</summary>
    public bool ClockHeldBesides(Component asker) => _held.Exists(h => h.IsClock && h.Owner != asker && !h.OwnerGone);

    /// <summary>Sets the clock by the holds: stopped while any is held, else the game's own speed.</summary>
    public void Apply() =>
        _runtime.Time.TimeScale = ClockHeld ? 0f : _runtime.GetOrNull<GameManager>()?.timeScale ?? 1f;

    internal void Release(Hold hold)
    {
        if (hold.IsReleased) return;
        hold.IsReleased = true;
        _held.Remove(hold);
        if (hold.IsClock) Apply();
    }

    private Hold Take(Component owner, bool clock)
    {
        var hold = new Hold(this, owner, clock);
        _held.Add(hold);
        if (clock) Apply();
        return hold;
    }

    private bool Any(bool clock) => _held.Exists(h => h.IsClock == clock && !h.OwnerGone);

    private void DropGone()
    {
        if (_held.Count == 0) return;
        foreach (var hold in _held.FindAll(h => h.OwnerGone)) Release(hold);
    }
}
