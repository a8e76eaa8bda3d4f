/*
 * Plays a level in the full game, leaves it by one of three ways, and closes the ad card that
 * comes up in between. The level must be ready for taps before leaving, and the card must have
 * been up long enough for its close button to be out. The checks then look for leftovers: the
 * level menu has to be up, with the other screens and the level itself gone.
 */
using Glimmerdell.Level;
using Glimmerdell.Level.Tools;
using Glimmerdell.Monetisation;
using Glimmerdell.Tests.Services;
using Glimmerdell.UI;
using Xunit;

namespace Glimmerdell.Tests.Monetisation;

/// <summary>Leaving a level behind a house interstitial, in the real main scene with the real level files.</summary>
public sealed class LeavingBehindAnAdTests
{
    public enum Way { BarExit, PauseExit, WinLevelsMenu }

    [Theory]
    [InlineData(Way.BarExit, false)]
    [InlineData(Way.PauseExit, false)]
    [InlineData(Way.WinLevelsMenu, false)]
    [InlineData(Way.BarExit, true)]
    [InlineData(Way.PauseExit, true)]
    [InlineData(Way.WinLevelsMenu, true)]
    public void After_the_card_closes_by_its_button_or_the_back_key_only_the_level_menu_is_up(Way way, bool backKeyOnCard)
    {
        using var g = new ServicesGame(ServicesGame.Quick with { adsTypeDelay = "Delay", adsDelay = 0 });
        g.Host.RunSeconds(2.2f);
        var host = g.Host;
        LevelStart.Open(g.Game, 1, 5);
        // Taps would be lost while the level is opening or the shutter still covers it, so the
        // test waits for both.
        Assert.True(host.RunUntil(() => Universe.instance is { canTap: true } && !g.Menus.shutter!.GameObject.ActiveSelf, 600));
        host.RunSeconds(0.5f);
        // Puts the deadline one second into the past, so the way out is certain to meet a due ad.
        g.Built.Ads.startTime = host.Clock.Now.AddSeconds(-1);
        var bar = g.Menus.gameMenu!;
        switch (way)
        {
            case Way.BarExit:
                host.TapObject(bar.GameObject.FindDescendant("Exit")!);
                break;
            case Way.PauseExit:
                host.TapObject(bar.GameObject.FindDescendant("Pause")!);
                host.RunSeconds(0.4f);
                host.TapObject(g.Menus.pauseMenu!.GameObject.FindDescendant("ButtonExit")!);
                break;
            case Way.WinLevelsMenu:
                // Declares the win directly instead of playing the level through; three seconds
                // then let the win menu come up.
                Universe.instance!.isWin = true;
                host.RunSeconds(3f);
                Assert.True(g.Menus.winMenu!.onScene);
                ((WinMenu)g.Menus.winMenu).BT_LevelsMenu();
                break;
        }
        var cards = g.Built.Cards;
        Assert.NotNull(cards.Current);
        host.RunSeconds(1f);
        // Before its close button is out the back key does nothing on the card, and nothing under it.
        if (backKeyOnCard) { host.PressBack(); host.RunFrames(2); host.PressBack(); host.RunFrames(2); }
        Assert.NotNull(cards.Current);
        // With the second before it, the card has now been up for more than 3.2 seconds and its
        // close button is out, so either way of closing should work.
        host.RunSeconds(2.2f);
        if (backKeyOnCard) host.PressBack();
        else host.TapObject(cards.interstitialClose!.GameObject);
        Assert.Null(cards.Current);
        Assert.True(host.RunUntil(() => g.Menus.GetLevelMenu() is { onScene: true } && !g.Menus.shutter!.GameObject.ActiveSelf, 600));
        // Two more seconds let anything that would reopen or linger show itself before the final
        // checks.
        host.RunSeconds(2f);
        Assert.False(bar.onScene, "the in-level screen outlived its level");
        Assert.False(g.Menus.pauseMenu!.onScene);
        Assert.False(g.Menus.winMenu!.onScene);
        Assert.False(g.Game.inLevel);
        // The static instance may still point at a level whose scene is unloaded. That counts as
        // gone, so the expression is null unless the scene is still loaded.
        Assert.Null(Universe.instance is { } u && u.GameObject.Scene.IsLoaded ? u : null);
    }
}
