using Glimmerdell.Engine.Hosting;
using Glimmerdell.UI;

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

    /// <summary>Shows the frame counter, or hides it when it is shown. Nothing happens before the main scene is up.</summary>
    public static void ToggleFrameCounter(GameRuntime runtime)
    {
        if (DevSettings.instance is not { } settings || settings.Runtime != runtime) return;
        settings.SetFrameCounter(!settings.frameCounter);
        if (MenuManager.instance?.Screens.GetValueOrDefault("DevSettingsMenu") is DevSettingsMenu { onScene: true } screen) screen.Refresh();
    }
}
