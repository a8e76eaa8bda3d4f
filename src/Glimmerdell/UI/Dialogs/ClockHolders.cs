using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Level;

namespace Glimmerdell.UI.Dialogs;

/// <summary>
/// Who keeps the game clock stopped: a dialog that paused it, or the win screen while it is up. Whatever would set
/// the clock going again (a dialog closing, the end of a full-screen ad) asks first, so that the level never runs on
/// under a screen that still holds it.
/// </summary>
public static class ClockHolders
{
    /// <summary>Whether a screen other than <paramref name="asker"/> holds the clock.</summary>
    public static bool AnyBut(GameRuntime runtime, Component? asker)
    {
        if (runtime.FindObjectsOfType<Dialog>().Exists(d => d != asker && d.HoldsClock)) return true;
        return runtime.GetOrNull<MenuManager>()?.winMenu is { onScene: true } win && win != asker;
    }
}
