/*
 * Drives one running game through both ad formats, then reads what that session wrote to disk.
 * Each pass of the loop opens the developer menu with F1, presses two buttons, waits for the card
 * in the log, checks its picture and closes it. The analytics files are read once the game has
 * exited, but before disposal deletes the data folder.
 */
using Xunit;

namespace Glimmerdell.EndToEnd;

/// <summary>The house ads as a developer checks them: both cards from the developer menu, and their analytics.</summary>
public sealed class AdsTests
{
    [Fact]
    public void An_interstitial_and_a_rewarded_card_open_from_the_developer_menu_close_and_leave_their_events()
    {
        using var game = new GameProcess();
        int unloaded = game.WaitForIndex("Scene unloaded: Preloader");
        game.WaitForIndex("Frame drawn", after: unloaded);

        foreach (var (button, format) in new[] { ("ShowInterstitial", "interstitial"), ("ShowRewarded", "rewarded") })
        {
            // The log keeps the first pass's lines, so the second pass must search from here or it
            // would match the old menu report.
            int from = game.LineCount;
            game.Key("F1");
            int menu = game.WaitForIndex("Screen shown: DebugMenu", after: from);
            Press(game, "Ads", menu);
            Press(game, button, menu);

            int cardShown = game.WaitForIndex($"Ad card shown: {format}", after: from);
            game.WaitForIndex("Frame drawn", after: cardShown);
            Assert.True(Images.Variation(game.Screenshot(format + "-card"), game.Display) > 0.02, $"the {format} card is blank");

            // The close button appears once the card's wait is over.
            var (x, y) = game.PositionOf("Close", after: cardShown, timeoutMs: 20_000);
            game.Click(x, y);
            game.WaitForIndex($"Ad card closed: {format}", after: cardShown);
        }

        Assert.Equal(0, game.Close());
        string sdk = File.ReadAllText(Path.Combine(game.DataDir, "analytics-events.jsonl"));
        string engine = File.ReadAllText(Path.Combine(game.DataDir, "engine-analytics.jsonl"));
        Assert.Contains("ad_impression", sdk);
        Assert.Contains("INTER", sdk);
        Assert.Contains("REWARDED", sdk);
        Assert.NotEmpty(engine);
    }

    /// <summary>
    /// Clicks the button's last reported place at or after the given line, waiting up to ten
    /// seconds for a first report.
    /// </summary>
    private static void Press(GameProcess game, string button, int after)
    {
        var (x, y) = game.PositionOf(button, after: after);
        game.Click(x, y);
    }
}
