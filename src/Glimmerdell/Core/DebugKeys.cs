using Glimmerdell.Engine.Hosting;

namespace Glimmerdell.Core;

/// <summary>The developer keys a desktop host passes to the game.</summary>
public static class DebugKeys
{
    /// <summary>Opens the developer menu, or closes it when it is open. Nothing happens before the main scene is up.</summary>
    public static void Toggle(GameRuntime runtime)
    {
        var menus = MenuManager.instance;
        if (menus == null || menus.Runtime != runtime || !menus.Screens.TryGetValue("DebugMenu", out var debug)) return;
        if (debug.onScene) debug.Hide();
        else debug.Show();
    }
}
