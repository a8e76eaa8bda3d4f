/*
 * Checks the hint offer at two depths. The first tests call HintRule directly with plain values:
 * when the button is due, and whether a solution can be shown. The rest drive a whole game through
 * HintGame, failing level 1 until the hint is offered, pressing it, then waiting for the restarted
 * level and its guide. Coins and hint counts live in the static Progress, so a test sets its coins
 * before it presses the hint.
 */
using Glimmerdell.Economy;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Level.Format;
using Glimmerdell.Level.Hints;
using Glimmerdell.Level.Mechanisms;
using Xunit;

namespace Glimmerdell.Tests.Level.Hints;

/// <summary>When the hint button comes, and what a hint costs: the level's first free, then candies or a video.</summary>
public sealed class HintOfferTests
{
    /// <summary>
    /// The threshold is inclusive: with a rule of 3, two failures offer nothing, while three and
    /// seven both do.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true, false)]
    [InlineData(2, 3, true, false)]
    [InlineData(3, 3, true, true)]
    [InlineData(7, 3, true, true)]
    [InlineData(3, 3, false, false)]  // no usable solution, no hint
    [InlineData(5, 0, true, false)]   // a rule of 0 would offer before any failure
    public void The_offer_needs_enough_failures_in_a_row_and_a_usable_solution(int failures, int after, bool usable, bool offered)
    {
        Assert.Equal(offered, HintRule.Offered(failures, after, usable));
    }

    /// <summary>
    /// Each row breaks one thing: times and ids pair up by index, and IsObject knows only "m", so
    /// "ghost" fails by its id while the last two rows fail by their times alone.
    /// </summary>
    public static TheoryData<string, float[], string[]> Unusable() => new()
    {
        { "no taps", [], [] },
        { "an object the level lacks", [1f], ["ghost"] },
        { "taps out of time order", [2f, 1f], ["m", "m"] },
        { "a time that is no number", [float.NaN], ["m"] },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_solution_the_hand_cannot_show_gives_no_hint(string why, float[] times, string[] ids)
    {
        var solution = Solution(times.Zip(ids, (t, id) => new SolutionTap(t, id)).ToArray());
        Assert.False(HintRule.Usable(solution, IsObject), why);
        Assert.False(HintRule.Usable(null));
    }

    /// <summary>
    /// Equal times count as in order, and one object may be tapped more than once: the taps come at
    /// 0, 0 and 2.5.
    /// </summary>
    [Fact]
    public void A_solution_on_the_level_s_objects_in_time_order_is_usable() =>
        Assert.True(HintRule.Usable(Solution([new SolutionTap(0f, "m"), new SolutionTap(0f, "m"), new SolutionTap(2.5f, "m")]), IsObject));

    /// <summary>
    /// Losses and restarts feed one count: restart, loss, restart makes 3, and the button is still
    /// missing at 2.
    /// </summary>
    [Fact]
    public void Three_losses_or_restarts_in_a_row_bring_the_button_and_leaving_the_level_ends_the_row()
    {
        using var g = new HintGame();
        Assert.False(g.HintOffered);
        g.Restart();
        g.Lose();
        Assert.False(g.HintOffered);
        g.Restart();
        Assert.Equal(3, g.Game.failuresInRow);
        Assert.True(g.HintOffered);

        // The count is read only after the shutter has gone, or after the wait of at most 600 runs
        // out, since leaving plays out over frames.
        g.Game.ads_Exit();
        g.Host.RunUntil(() => g.Menus.shutter is not { GameObject.ActiveSelf: true }, 600);
        Assert.Equal(0, g.Game.failuresInRow);
    }

    [Fact]
    public void A_won_level_restarted_starts_the_row_again()
    {
        using var g = new HintGame();
        g.Restart();
        g.Restart();
        // Two failures are on the count when the level is marked won, so the 0 at the end shows
        // that this restart clears the row instead of making it 3.
        g.Level.isWin = true;
        g.Game.ads_Restart();
        g.WaitForLevel(null);
        g.Host.RunSeconds(0.5f);
        Assert.Equal(0, g.Game.failuresInRow);
    }

    [Fact]
    public void The_first_hint_is_free_stored_counted_and_shows_its_hands_on_the_restarted_level()
    {
        using var g = new HintGame();
        // Far more than a hint's price of 60, so an unchanged 500 shows that the first hint is
        // free and not merely unaffordable.
        Progress.Coins = 500;
        for (int i = 0; i < 3; i++) g.Restart();
        // Kept from before the press, because the hint restarts the level and WaitForLevel needs
        // the old one to tell the new one from it.
        var before = g.Level;
        g.PressHint();
        g.WaitForLevel(before);
        g.Host.RunFrames(2);

        Assert.False(g.Dialog.onScene);
        Assert.Equal(500, Progress.Coins);
        Assert.True(Progress.HintTaken(1, 1));
        Assert.Equal(1, Progress.HintsUsed);
        Assert.NotNull(g.Guide);
        // Level 1 teaches with a hand of its own, which makes way for the hint's.
        var hands = g.Level.GameObject.Scene.FindComponents<TutorialHand>().Where(h => h.GameObject.ActiveInHierarchy);
        Assert.Equal(g.Guide!.Hand!.GameObject, Assert.Single(hands).GameObject);
        // The hint's own restart is no failure, and the level showing its hands offers no second hint.
        Assert.Equal(3, g.Game.failuresInRow);
        Assert.False(g.HintOffered);
        Assert.Contains(g.Offers.Built.Analytics.File.Recent, l => l.Contains("Level_1_1_Hint") && l.Contains("free"));
        Assert.Contains(g.Offers.Built.EngineAnalytics.File.Recent, l => l.Contains("hint") && l.Contains("free"));
    }

    /// <summary>
    /// Starting from one used hint, 60 coins end at 0 with two hints used, while 59 stay 59 with
    /// the count still at one.
    /// </summary>
    [Theory]
    [InlineData(60, true)]   // exactly the price
    [InlineData(59, false)]  // one short: the shop, and nothing taken
    public void A_later_hint_costs_candies_or_brings_the_shop_up(int coins, bool bought)
    {
        using var g = StuckAfterTheFreeHint();
        Progress.Coins = coins;
        g.PressHint();
        g.Host.RunSeconds(0.4f);
        Assert.True(g.Dialog.onScene);
        Assert.Equal(("Hint", "Show the solution", "60"), (g.Dialog.Header_text!.Text, g.Dialog.Value1_Description_text!.Text, g.Dialog.Bt1_text!.Text));
        var before = g.Level;
        g.Tap("HintBuy");

        Assert.Equal(bought ? 0 : coins, Progress.Coins);
        Assert.Equal(!bought, g.Offers.Shop.onScene);
        Assert.Equal(bought ? 2 : 1, Progress.HintsUsed);
        // Without a purchase the level isn't restarted for a hint, so there is no new level to
        // wait for.
        if (!bought) return;
        g.WaitForLevel(before);
        g.Host.RunFrames(2);
        Assert.NotNull(g.Guide);
        Assert.False(g.Dialog.onScene);
        Assert.Contains(g.Offers.Built.Analytics.File.Recent, l => l.Contains("Level_1_1_Hint") && l.Contains("candies"));
    }

    [Fact]
    public void A_later_hint_for_a_video_comes_once_the_video_is_watched()
    {
        using var g = StuckAfterTheFreeHint();
        // With no candies at all, only the video can pay for this hint.
        Progress.Coins = 0;
        g.PressHint();
        g.Offers.WaitForVideo();
        var before = g.Level;
        g.Tap("HintVideo");
        Assert.NotNull(g.Offers.Built.Cards.Current);
        // The card is closed only after 5.2 seconds of play, so that the video counts as watched;
        // the hint and its restart come after the close.
        g.Host.RunSeconds(5.2f);
        g.Host.TapObject(g.Offers.Built.Cards.rewardedClose!.GameObject);
        g.WaitForLevel(before);
        g.Host.RunFrames(2);

        Assert.NotNull(g.Guide);
        Assert.Equal(2, Progress.HintsUsed);
        Assert.False(g.Dialog.onScene);
        Assert.Contains(g.Offers.Built.Analytics.File.Recent, l => l.Contains("Level_1_1_Hint") && l.Contains("video"));
    }

    /// <summary>A player who took level 1's free hint and has failed three more times since.</summary>
    private static HintGame StuckAfterTheFreeHint()
    {
        var g = new HintGame();
        // Records the free hint without playing it, which already puts HintsUsed at 1; the
        // callers' expected 2 is this one plus the hint they pay for.
        Progress.TakeHint(1, 1);
        for (int i = 0; i < 3; i++) g.Restart();
        // Checks the starting point here, so a button that never came fails in the setup and not
        // as a puzzling miss in PressHint.
        Assert.True(g.HintOffered);
        return g;
    }

    private static LevelSolution Solution(SolutionTap[] taps) => new() { taps = taps.ToList() };

    private static bool IsObject(string id) => id == "m";
}
