/*
 * Drives the main menu and the status bar of the real main scene on a headless host. Building a
 * NavGame loads the scene, accepts the consent and waits for the shutter to go, so a test begins
 * at the main menu. From there it taps buttons by name, lets frames or seconds pass, and reads the
 * menus' onScene flags, the bar's texts and the addresses the device was asked to open. Progress
 * is static, so the tests write to it only after their NavGame stands, and the bar needs at least
 * a frame before it shows the change.
 */
using Glimmerdell.Economy;
using Glimmerdell.Engine.Platform;
using Glimmerdell.Monetisation.Links;
using Glimmerdell.UI;
using Xunit;

namespace Glimmerdell.Tests.Navigation;

public sealed class MainMenuAndStatusBarTests
{
    [Fact]
    public void Play_hides_the_title_at_once_and_brings_up_the_stage_menu_with_the_status_bar_behind_the_shutter()
    {
        using var t = new NavGame();
        Assert.True(t.Menus.mainMenu!.onScene);

        // The checks between the tap and Settle look at the middle of the change: the title has
        // gone and the shutter is up, but the stage menu is not there yet. Settling first would
        // hide that order.
        t.Tap("BT_Play");
        Assert.False(t.Menus.mainMenu.onScene);
        Assert.True(t.Shutter.GameObject.ActiveSelf);
        Assert.False(t.StageMenu.onScene);
        t.Settle();

        Assert.True(t.StageMenu.onScene);
        Assert.True(t.Menus.HUDMenu!.onScene);
        Assert.False(t.Shutter.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_title_heroes_are_the_levels_pictures_and_breathe_and_blink_as_there()
    {
        using var t = new NavGame();
        var heroes = t.Menus.mainMenu!.heroes!;
        var senior = heroes.FindDescendant("Senior")!.GetComponent<Glimmerdell.Engine.UI.UIImage>()!;
        var junior = heroes.FindDescendant("Junior")!.GetComponent<Glimmerdell.Engine.UI.UIImage>()!;
        var seen = new HashSet<Glimmerdell.Engine.Drawing.Sprite?>();
        float lowest = 1f;
        // Runs 240 frames one by one and keeps each sprite seen, because a blink or a breath may
        // be on show too briefly for a single look at the end to catch it.
        for (int frame = 0; frame < 60 * 4; frame++)
        {
            t.Host.RunFrames(1);
            seen.Add(senior.Sprite);
            seen.Add(junior.Sprite);
            lowest = Math.Min(lowest, senior.Transform.LocalScale.Y);
        }
        Assert.Contains(Glimmerdell.Art.Actors.SeniorArt.Look(Glimmerdell.Art.Actors.SeniorArt.LookAsleep), seen);
        Assert.Contains(Glimmerdell.Art.Actors.SeniorArt.Look(Glimmerdell.Art.Actors.SeniorArt.LookExhale), seen);
        Assert.Contains(Glimmerdell.Art.Actors.JuniorArt.Look(Glimmerdell.Art.Actors.JuniorArt.LookBlink), seen);
        // The lowest vertical scale starts from 1, so staying in this range needs a real squash of
        // 3 to 5 percent.
        Assert.InRange(lowest, 0.95f, 0.97f);   // he breathes out as deeply as in a level
    }

    [Fact]
    public void The_star_count_is_the_sum_over_all_tales_rewritten_every_frame()
    {
        using var t = new NavGame();
        t.OpenStageMenu();
        var bar = (HUDMenu)t.Menus.HUDMenu!;
        Assert.Equal("0", bar.countOfStars!.Text);

        // Three stars in the first tale and two in the second make the 5 below; a level's stars
        // are the ones in its array.
        Progress.SaveLevel(1, 1, true, new[] { 1, 1, 1 }, 0, 0);
        Progress.SaveLevel(2, 4, true, new[] { 1, 0, 1 }, 0, 0);
        t.Host.RunFrames(1);
        Assert.Equal("5", bar.countOfStars.Text);

        // The manual step adds one to the text alone, so 5 becomes 6, and the next frame writes
        // the sum from the progress over it again.
        bar.ManualUpdateStars();
        Assert.Equal("6", bar.countOfStars.Text);
        t.Host.RunFrames(1);
        Assert.Equal("5", bar.countOfStars.Text);
    }

    /// <summary>
    /// The cap is 5. The countdown shows at 3 and also at 7, so the rule is "not equal to the cap",
    /// not "below it".
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(3, true)]
    [InlineData(7, true)]
    public void The_energy_countdown_shows_only_while_energy_is_off_the_cap(int energy, bool timer)
    {
        using var t = new NavGame();
        Progress.Energy = energy;
        // An interval starts now, so no point is restored while the menus open.
        EnergyTimer.instance!.StartTimer();
        t.OpenStageMenu();
        var bar = (HUDMenu)t.Menus.HUDMenu!;

        Assert.Equal(timer, bar.timerOfEnergy!.GameObject.ActiveSelf);
        Assert.Equal(energy + "/5", bar.countOfEnergy!.Text);
    }

    [Fact]
    public void The_candy_count_starts_from_the_store_and_flying_candies_add_one_each()
    {
        using var t = new NavGame();
        Progress.Coins = 120;
        t.OpenStageMenu();
        var bar = (HUDMenu)t.Menus.HUDMenu!;
        Assert.Equal("120", bar.countOfCoins!.Text);

        // Unlike the star count, this added one outlives the following frames: the text stays at
        // 121 while the stored coins remain 120.
        bar.ManualUpdateCoins();
        t.Host.RunFrames(2);
        Assert.Equal("121", bar.countOfCoins.Text);
        Assert.Equal(120, Progress.Coins);
    }

    [Fact]
    public void The_status_bar_slides_away_before_it_hides()
    {
        using var t = new NavGame();
        t.OpenStageMenu();
        var bar = t.Menus.HUDMenu!;

        bar.Hide();
        // Hide only starts the slide, so the object is still active right after the call; 0.4
        // seconds later it is switched off.
        Assert.True(bar.GameObject.ActiveSelf);
        t.Host.RunSeconds(0.4f);
        Assert.False(bar.onScene);
        Assert.False(bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_main_menu_s_buttons_reach_the_leaderboard_and_the_maker_s_pages()
    {
        using var t = new NavGame();
        var device = (HeadlessDevice)t.Host.Device;

        t.Tap("BT_FacebookLogin");
        t.Tap("BT_MoreGames");

        // OpenedUrls keeps the order of the taps, so the first address belongs to BT_FacebookLogin
        // and the second to BT_MoreGames.
        Assert.Equal(2, device.OpenedUrls.Count);
        Assert.StartsWith("https://social.", device.OpenedUrls[0], StringComparison.Ordinal);
        Assert.Contains("q=pub", device.OpenedUrls[1], StringComparison.Ordinal);
        Assert.True(t.Menus.mainMenu!.onScene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_maker_s_page_earns_the_follower_award_only_when_it_opened_and_a_failure_names_the_address(bool opens)
    {
        using var t = new NavGame();
        var device = (HeadlessDevice)t.Host.Device;
        // Has to be set before the tap, since it decides whether the device reports the page as
        // opened.
        device.OpensAddresses = opens;

        t.Tap("BT_FacebookLogin");
        t.Host.RunSeconds(3f);

        var notice = (InformMenu)t.Menus.informMenu!;
        // The two outcomes exclude each other: a page that opened logs the award and shows no
        // notice, a failed one shows the notice and logs no award.
        Assert.Equal(!opens, notice.onScene);
        if (!opens) Assert.Equal("This page could not be opened:\n" + LinksManager.instance!.urlFacebook, notice.info!.Text);
        Assert.Equal(opens, t.Host.LogLines.Contains("Achievement opened: Follower"));
    }

    [Fact]
    public void Seven_quick_pokes_at_the_heroes_open_the_developer_menu_and_slow_ones_do_not()
    {
        using var t = new NavGame();
        var main = t.Menus.mainMenu!;
        // Ten pokes are more than the seven needed, so only the 1.1 seconds between them can keep
        // the menu closed.
        for (int i = 0; i < 10; i++)
        {
            main.BT_Heroes();
            t.Host.RunSeconds(1.1f);
        }
        Assert.False(t.Menus.debugMenu!.onScene);
        // The pause parts the slow pokes from the quick ones, so the seven below have to open the
        // menu by themselves.
        t.Host.RunSeconds(3.5f);

        for (int i = 0; i < 7; i++)
        {
            // Goes through a real tap on the heroes, where the slow series calls the handler
            // directly.
            t.Host.TapObject(main.heroes!);
            t.Host.RunFrames(2);
        }
        Assert.True(t.Menus.debugMenu.onScene);
    }
}
