using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Level;

namespace Glimmerdell.Tests.Settings;

/// <summary>
/// The consent dialog comes up over the title screen of every fresh game; the fixtures that play on past it accept
/// it the way a player does, by tapping its accept button, and wait until it has gone.
/// </summary>
internal static class Consent
{
    /// <summary>Accepts the consent dialog when it is up; does nothing when it is not (accepted before).</summary>
    public static void Accept(HeadlessHost host)
    {
        var menus = host.Runtime.GetOrNull<MenuManager>();
        var dialog = menus?.gdprMenu;
        if (dialog is not { onScene: true }) return;
        // The start-up cover lifts first; until then it takes the taps.
        if (menus!.shutter is { } shutter) host.RunUntil(() => !shutter.GameObject.ActiveSelf, 600);
        var ok = dialog.GameObject.FindDescendant("BT_Ok")
            ?? throw new Xunit.Sdk.XunitException("The consent dialog has no accept button");
        host.TapObject(ok);
        host.RunUntil(() => !dialog.onScene, 300);
    }
}
