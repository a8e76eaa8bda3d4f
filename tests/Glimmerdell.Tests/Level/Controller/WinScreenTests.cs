/*
 * Plays levels of stage 1 in the real main scene on a headless host and checks the win screen that
 * follows. The constructor loads the scene and waits for the cover to go, and WinLevel then opens
 * a level, makes the pops and raises the win flag. From there the tests read the screen, the
 * stored progress, or what a tapped button leads to. The managers and the controller are reached
 * through static instances, so they are looked up anew after each change of level.
 */
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Level;
using Glimmerdell.Level.Tools;
using Glimmerdell.Scenes;
using Glimmerdell.UI;
using Xunit;

namespace Glimmerdell.Tests.Level.Controller;

/// <summary>The win screen over a real level of the first tale, opened by the controller.</summary>
public sealed class WinScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each case runs on its own host
    /// and disposes of it.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public WinScreenTests()
    {
        GameScenes.Register(_host.Runtime);
        _host.Runtime.Scenes.LoadScene(SceneNames.Game);
        // The cover hides the game while it loads; opening a level earlier would run into that
        // loading.
        _host.RunUntil(() => !Menus.shutter!.GameObject.ActiveSelf, 600);
    }

    private MenuManager Menus => MenuManager.instance!;
    private WinMenu Win => (WinMenu)Menus.winMenu!;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Leaves the win screen open. The first frames let the level's controller come up before it is
    /// used, and the last ones let it handle the win; pops and cookie must be set before isWin.
    /// </summary>
    private void WinLevel(int level, int pops, bool cookie)
    {
        LevelStart.Open(GameManager.instance!, 1, level);
        _host.RunFrames(2);
        var universe = Universe.instance!;
        for (int i = 0; i < pops; i++) universe.MakePop();
        universe.cookieCollected = cookie;
        universe.isWin = true;
        _host.RunFrames(2);
    }

    [Fact]
    public void The_level_hands_the_win_screen_its_result_as_a_value()
    {
        WinLevel(6, pops: 1, cookie: true);
        Assert.Equal(LevelOutcome.Won, Universe.instance!.Outcome);
        var result = Win.Result!;
        // One pop uses up the limit exactly, so 0 are left and all three stars are earned.
        Assert.Equal((1, 6, 3, true, 0), (result.Stage, result.Level, result.Stars, result.Cookie, result.PopsLeft));
        Assert.Equal(Universe.instance.isPopStar, result.PopStarOffered);
        Assert.Equal(Universe.instance.isCookieStar, result.CookieStarOffered);
        Assert.Equal(1, Progress.LoadLevel(1, 6, "star3"));
    }

    /// <summary>
    /// Level 4 allows one pop. One pop with the cookie gives 1 + 1 + 1 = 3 stars, and two pops
    /// without it leave only the star for the win.
    /// </summary>
    [Theory]
    [InlineData(1, true, 3, 10)]
    [InlineData(1, false, 2, 6)]
    [InlineData(2, false, 1, 2)]
    public void The_result_is_stored_with_its_stars_and_candy_value_and_the_next_level_opens(int pops, bool cookie, int stars, int coins)
    {
        WinLevel(4, pops, cookie);
        Assert.True(Win.onScene);
        Assert.Equal(stars, Win.countOfStars);
        Assert.Equal(coins, Win.Coins);
        Assert.Equal(WinMenu.StarListFor(stars), Win.StarList);
        for (int s = 1; s <= 3; s++) Assert.Equal(s <= stars ? 1 : 0, Progress.LoadLevel(1, 4, "star" + s));
        Assert.Equal(coins, Progress.LoadLevel(1, 4, "coins"));
        Assert.Equal(1, Progress.LoadLevel(1, 5, "open"));
        Assert.Equal(0f, _host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_stars_appear_one_by_one_on_real_time_while_the_game_clock_stands()
    {
        WinLevel(4, 1, cookie: true);
        var star3 = Win.star3!;
        // Right after the win the third star is still waiting for its turn.
        Assert.NotEqual(1, star3.GetInteger("state"));
        _host.RunSeconds(1.5f);
        Assert.Equal(1, Win.star1!.GetInteger("state"));
        Assert.Equal(1, Win.star2!.GetInteger("state"));
        Assert.Equal(1, star3.GetInteger("state"));
    }

    [Fact]
    public void A_worse_result_later_keeps_the_stars_and_the_candy_value_stored_before()
    {
        WinLevel(4, 1, cookie: true);
        _host.TapObject(Win.GameObject.FindDescendant("ButtonRestart")!);
        // Waits for the new controller and for the screen to close; the old one is already done
        // and would ignore another win.
        _host.RunUntil(() => Universe.instance is { canTap: true, StateDone: false } && !Win.onScene, 600);
        var universe = Universe.instance!;
        universe.MakePop();
        universe.MakePop();
        universe.isWin = true;
        _host.RunFrames(2);
        // The screen shows this play's single star, worth 2, while the store keeps the best play:
        // three stars and 10.
        Assert.Equal(1, Win.countOfStars);
        Assert.Equal(1, Progress.LoadLevel(1, 4, "star3"));
        Assert.Equal(10, Progress.LoadLevel(1, 4, "coins"));
    }

    [Fact]
    public void Next_leads_on_to_the_next_level_behind_the_cover()
    {
        WinLevel(1, 1, cookie: true);
        _host.TapObject(Win.GameObject.FindDescendant("ButtonNext")!);
        Assert.True(_host.RunUntil(() => _host.Runtime.Scenes.IsLoaded("Level_1_2") && Universe.instance is { canTap: true }, 600));
        Assert.False(_host.Runtime.Scenes.IsLoaded("Level_1_1"));
        Assert.False(Win.onScene);
        Assert.True(Menus.gameMenu!.onScene);
        Assert.Equal(2, GameManager.instance!.currentLevel);
        // The win stopped the clock, so the next level would stand still if it were not set going
        // again.
        Assert.Equal(1f, _host.Runtime.Time.TimeScale);
        Assert.Equal("Level 2", Menus.gameMenu.levelText!.Text);
    }

    [Fact]
    public void The_level_list_button_leaves_the_level_for_the_stage_s_level_menu()
    {
        WinLevel(3, 2, cookie: true);
        _host.TapObject(Win.GameObject.FindDescendant("ButtonLevels")!);
        _host.RunSeconds(2f);
        Assert.False(_host.Runtime.Scenes.IsLoaded("Level_1_3"));
        Assert.True(Menus.GetLevelMenu()!.onScene);
        Assert.False(Win.onScene);
    }
}
