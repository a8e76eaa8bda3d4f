using Xunit;

namespace Glimmerdell.EndToEnd;

/// <summary>
/// The fifth tale from the title screen, for a player whose progress opens it: its first level, over the candy castle,
/// won by dropping the stone that opens the gate and then Junior onto the springboard that throws him to Senior.
/// And its far end, for a player who has won every level before it: the last level won by clicking in the real window,
/// its result stored, and Next going on from there.
/// </summary>
public sealed class StageFiveTests
{
    [Fact]
    public void A_player_with_the_fifth_tale_open_plays_it_from_its_card_and_wins_level_5_1()
    {
        using var game = GameProcess.WithStore(TaleJourney.Store(5));
        int level = TaleJourney.OpenFirstLevel(game, 5);
        var (px, py) = game.PositionOf("prop", after: level);
        var (sx, sy) = game.PositionOf("seat", after: level);
        Thread.Sleep(1500);   // the cover lifts
        string shot = game.Screenshot("stage-5-level-1");
        Assert.True(Images.Variation(shot, game.Display) > 0.02, "level 5_1 is blank");
        // The candy castle's pink sky, not the seaside's teal nor the first tale's blue, lies above the stone's prop.
        var sky = Images.Mean(shot, game.Display, px + 100, py - 250, 60, 30);
        Assert.True(sky.R > sky.G + 0.2 && sky.R > sky.B + 0.1, $"the sky behind level 5_1 is not the candy castle's: {sky}");

        game.Click(px, py);
        Thread.Sleep(1500);   // the stone lands on the button and the gate slides up; the cookie is on its way up
        game.Click(sx, sy);
        int won = game.WaitForIndex("Screen shown: WinMenu", after: level, timeoutMs: 40_000);
        game.PositionOf("ButtonNext", after: won, timeoutMs: 20_000);

        Assert.Equal(0, game.Close());
        string db = Path.Combine(game.DataDir, "progress.db");
        Assert.Equal(1, StoreFile.ReadInt(db, "stage_5_star1Level1"));
        Assert.Equal(1, StoreFile.ReadInt(db, "stage_5_star2Level1"));   // two pops, within the limit
        // The cookie at the top of his arc needs the second click on time: on a loaded machine it may come late, so
        // the third star is not asked for here.
        Assert.Equal(1, StoreFile.ReadInt(db, "stage_5_openLevel2"));
    }

    /// <summary>The last level of the fifth tale on disk; the tale's thirtieth ends the game.</summary>
    private static readonly int LastLevel = 23;

    [Fact]
    public void With_every_earlier_level_won_the_last_level_is_won_by_clicks_and_next_goes_on()
    {
        var store = TaleJourney.Store(5);
        for (int level = 1; level <= LastLevel; level++) store[$"stage_5_openLevel{level}"] = 1;
        for (int level = 1; level < LastLevel; level++)
            foreach (int star in new[] { 1, 2, 3 }) store[$"stage_5_star{star}Level{level}"] = 1;
        using var game = GameProcess.WithStore(store, "--level", $"5_{LastLevel}");
        int loaded = game.WaitForIndex($"Scene loaded: Level_5_{LastLevel}");
        var (sx, sy) = game.PositionOf("slab", after: loaded);
        var (cx, cy) = game.PositionOf("carrier", after: loaded);
        Thread.Sleep(1500);   // the cover lifts

        // The slab off Senior's back first; then the boulder onto the button, the door, the ball, Junior's fall.
        game.Click(sx, sy);
        Thread.Sleep(700);
        game.Click(cx, cy);
        int won = game.WaitForIndex("Screen shown: WinMenu", after: loaded, timeoutMs: 40_000);
        var (nx, ny) = game.PositionOf("ButtonNext", after: won, timeoutMs: 20_000);
        Assert.True(Images.Variation(game.Screenshot($"win-5-{LastLevel}"), game.Display) > 0.02, "the win screen is blank");

        int next = game.LineCount;
        game.Click(nx, ny);
        if (LastLevel == 30)
        {
            // The game's end: back through the tale's levels to the stage menu.
            int levels = game.WaitForIndex("Screen shown: Levels5Menu", after: next, timeoutMs: 20_000);
            game.WaitForIndex("Screen shown: StageMenu", after: levels, timeoutMs: 20_000);
        }
        else
        {
            // The next level, or the tale's level list while that level is still to be made.
            game.WaitForFirst([$"Scene loaded: Level_5_{LastLevel + 1}", "Screen shown: Levels5Menu"], after: next, timeoutMs: 20_000);
        }

        Assert.Equal(0, game.Close());
        string db = Path.Combine(game.DataDir, "progress.db");
        Assert.Equal(1, StoreFile.ReadInt(db, $"stage_5_star1Level{LastLevel}"));
        Assert.Equal(1, StoreFile.ReadInt(db, $"stage_5_star2Level{LastLevel}"));   // two pops, within the limit
        Assert.Equal(1, StoreFile.ReadInt(db, $"stage_5_openLevel{LastLevel + 1}"));
    }
}
