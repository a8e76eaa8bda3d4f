using Xunit;

namespace Glimmerdell.EndToEnd;

/// <summary>
/// The fourth tale from the title screen, for a player whose progress opens it: its first level, over the seaside,
/// won by popping Jenny's seat so that she drops through the cookie onto Senior's hat.
/// </summary>
public sealed class StageFourTests
{
    [Fact]
    public void A_player_with_the_fourth_tale_open_plays_it_from_its_card_and_wins_level_4_1_with_Jenny()
    {
        using var game = GameProcess.WithStore(TaleJourney.Store(4));
        int level = TaleJourney.OpenFirstLevel(game, 4);
        var (sx, sy) = game.PositionOf("seat", after: level);
        Thread.Sleep(1500);   // the cover lifts
        string shot = game.Screenshot("stage-4-level-1");
        Assert.True(Images.Variation(shot, game.Display) > 0.02, "level 4_1 is blank");
        // The seaside's teal sky, not the first tale's blue nor the wood's orange, lies beside Jenny's seat.
        var sky = Images.Mean(shot, game.Display, sx + 250, sy - 40, 60, 30);
        Assert.True(sky.G > sky.R + 0.2 && Math.Abs(sky.G - sky.B) < 0.15, $"the sky behind level 4_1 is not the seaside's: {sky}");

        game.Click(sx, sy);
        int won = game.WaitForIndex("Screen shown: WinMenu", after: level, timeoutMs: 40_000);
        game.PositionOf("ButtonNext", after: won, timeoutMs: 20_000);

        Assert.Equal(0, game.Close());
        string db = Path.Combine(game.DataDir, "progress.db");
        Assert.Equal(1, StoreFile.ReadInt(db, "stage_4_star1Level1"));
        Assert.Equal(1, StoreFile.ReadInt(db, "stage_4_star2Level1"));   // one pop, within the limit
        Assert.Equal(1, StoreFile.ReadInt(db, "stage_4_star3Level1"));   // the cookie on her way down
        Assert.Equal(1, StoreFile.ReadInt(db, "stage_4_openLevel2"));
    }

    /// <summary>
    /// Level 4_25 for a player who has won every level of the tale before it: opened through the level flow, won by
    /// clicking the belt as the real window shows it, so that Junior rides home onto the red button, the hatch opens
    /// and the springboard throws Jenny onto her hat. Both heroes must be home before the win screen comes.
    /// </summary>
    [Fact]
    public void A_player_who_has_won_the_tale_so_far_wins_level_4_25_with_both_heroes_home()
    {
        const int level = 25;
        var store = TaleJourney.Store(4);
        for (int k = 1; k < level; k++)
        {
            foreach (var star in new[] { "star1", "star2", "star3" }) store[$"stage_4_{star}Level{k}"] = 1;
            store[$"stage_4_openLevel{k + 1}"] = 1;
        }
        using var game = GameProcess.WithStore(store, "--level", $"4_{level}");
        int loaded = game.WaitForIndex($"Scene loaded: Level_4_{level}");
        var (bx, by) = game.PositionOf("belt", after: loaded);
        Thread.Sleep(1500);   // the cover lifts

        game.Click(bx, by);
        int won = game.WaitForIndex("Screen shown: WinMenu", after: loaded, timeoutMs: 40_000);
        game.PositionOf("ButtonNext", after: won, timeoutMs: 20_000);
        Assert.DoesNotContain(game.Lines.Skip(loaded), line => line.Contains("ERROR", StringComparison.Ordinal));

        Assert.Equal(0, game.Close());
        string db = Path.Combine(game.DataDir, "progress.db");
        Assert.Equal(1, StoreFile.ReadInt(db, $"stage_4_star1Level{level}"));
        Assert.Equal(1, StoreFile.ReadInt(db, $"stage_4_star2Level{level}"));   // one tap, within the limit
        Assert.Equal(1, StoreFile.ReadInt(db, $"stage_4_openLevel{level + 1}"));
        Assert.Equal(1, StoreFile.ReadInt(db, "stage_4_star3Level1"));   // the earlier levels keep their stars
    }
}
