using Glimmerdell.Core;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Platform;

namespace Glimmerdell.UI;

/// <summary>
/// Passes the game's trips to the background on to the three rating dialogs. A dialog has usually closed by the
/// time the player is in the store, and closed screens hear nothing, so this always-present watcher tells them.
/// </summary>
public sealed class RateVisitWatcher : Component, IApplicationPauseHandler
{
    public void OnApplicationPause(bool paused)
    {
        var menus = MenuManager.instance;
        if (menus == null) return;
        (menus.rateFirstMenu as RateMenuFirst)?.OnApplicationPause(paused);
        (menus.feedbackMenu as FeedbackMenu)?.OnApplicationPause(paused);
        (menus.rateMenu as RateMenu)?.OnApplicationPause(paused);
    }
}
