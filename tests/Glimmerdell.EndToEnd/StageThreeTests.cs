using System.Diagnostics;
using Xunit;

namespace Glimmerdell.EndToEnd;

/// <summary>
/// The third tale from the title screen, for a player whose progress already opens it: its first level, drawn over
/// the moonlit hills, won by popping Junior's seat so that the springboard throws him onto Senior; and later levels,
/// each for a player who has won every level before it.
/// </summary>
public sealed class StageThreeTests
{
    [Fact]
    public void A_player_with_the_third_tale_open_plays_it_from_its_card_and_wins_level_3_1_off_the_springboard()
    {
        var store = new Dictionary<string, int>
        {
            ["started"] = 1, ["tale2"] = 1, ["tale3"] = 1, ["popup1"] = 1,
            ["stage_1_openLevel1"] = 1, ["stage_2_openLevel1"] = 1, ["stage_3_openLevel1"] = 1,
        };
        using var game = GameProcess.WithStore(store);
        int level = TaleJourney.OpenFirstLevel(game, 3);
        var (mx, my) = game.PositionOf("plug", after: level);
        Thread.Sleep(1500);   // the cover lifts
        string shot = game.Screenshot("stage-3-level-1");
        Assert.True(Images.Variation(shot, game.Display) > 0.02, "level 3_1 is blank");
        // The night's blue sky, darker than the first tale's morning, fills the top of the view.
        var sky = Images.Mean(shot, game.Display, mx + 300, 150, 80, 30);
        Assert.True(sky.B > sky.R + 0.1 && sky.G < 0.6f, $"the sky behind level 3_1 is not the moonlit hills': {sky}");

        game.Click(mx, my);
        int won = game.WaitForIndex("Screen shown: WinMenu", after: level, timeoutMs: 40_000);
        game.PositionOf("ButtonNext", after: won, timeoutMs: 20_000);

        Assert.Equal(0, game.Close());
        string db = Path.Combine(game.DataDir, "progress.db");
        Assert.Equal(1, StoreFile.ReadInt(db, "stage_3_star1Level1"));
        Assert.Equal(1, StoreFile.ReadInt(db, "stage_3_star2Level1"));   // one pop, within the limit
        Assert.Equal(1, StoreFile.ReadInt(db, "stage_3_openLevel2"));
    }

    /// <summary>
    /// A player who has won the first two tales and the third up to <paramref name="lastWon"/>, each level with one
    /// star, so that the tale is open by its stars alone (no tale is bought); the level after it is open.
    /// </summary>
    private static Dictionary<string, int> StoreWonUpTo(int lastWon)
    {
        var store = new Dictionary<string, int> { ["started"] = 1, ["popup1"] = 1, ["popup2"] = 1, ["popup3"] = 1 };
        foreach (var (stage, levels) in new[] { (1, 15), (2, 30), (3, lastWon) })
            for (int level = 1; level <= levels; level++)
            {
                store[$"stage_{stage}_openLevel{level}"] = 1;
                store[$"stage_{stage}_star1Level{level}"] = 1;
            }
        store[$"stage_3_openLevel{lastWon + 1}"] = 1;
        return store;
    }

    [Fact]
    public void Level_3_28_is_won_by_turning_the_belt_once_the_gliding_portal_is_over_senior()
    {
        using var game = OpenLevel(28, out int level, out var clock);
        var (bx, by) = game.PositionOf("belt", after: level);
        // Turned at once, Junior drops out of the twin over the spikes; from 2 s to 4 s after the start it is over
        // Senior when he arrives.
        ClickAt(game, bx, by, clock, 3000);

        WonWithinTheLimitAndNextOpen(game, level, 28);
    }

    [Fact]
    public void Level_3_26_is_won_by_clearing_senior_and_dropping_junior_into_the_moving_portal_in_the_window()
    {
        using var game = OpenLevel(26, out int level, out var clock);
        var (slabX, slabY) = game.PositionOf("slab", after: level);
        var (seatX, seatY) = game.PositionOf("seat", after: level);
        ClickAt(game, slabX, slabY, clock, 1500);   // once the cover has lifted
        // The portal glides under Junior's seat between 2.5 s and 3.7 s after the level starts: drop him in the middle.
        ClickAt(game, seatX, seatY, clock, 3100);

        WonWithinTheLimitAndNextOpen(game, level, 26);
    }

    [Fact]
    public void Level_3_21_is_won_by_turning_the_belt_in_the_window_and_opens_the_next_level()
    {
        using var game = OpenLevel(21, out int level, out var clock);
        var (bx, by) = game.PositionOf("belt", after: level);
        ClickAt(game, bx, by, clock, 1500);   // the cover lifts; Junior waits against the stopper

        WonWithinTheLimitAndNextOpen(game, level, 21);
    }

    /// <summary>Opens level 3_<paramref name="number"/> for a player who has won every level before it.</summary>
    private static GameProcess OpenLevel(int number, out int loaded, out Stopwatch clock)
    {
        var game = GameProcess.WithStore(StoreWonUpTo(number - 1), "--level", $"3_{number}");
        loaded = game.WaitForIndex($"Scene loaded: Level_3_{number}");
        clock = Stopwatch.StartNew();
        return game;
    }

    /// <summary>Clicks once <paramref name="ms"/> milliseconds have passed since the level loaded.</summary>
    private static void ClickAt(GameProcess game, int x, int y, Stopwatch clock, int ms)
    {
        Thread.Sleep(Math.Max(0, ms - (int)clock.ElapsedMilliseconds));
        game.Click(x, y);
    }

    /// <summary>
    /// The win screen comes up with its Next button; once the game has closed, the store holds the level's first two
    /// stars (finished, within the pop limit), the next level open and the win before it kept.
    /// </summary>
    private static void WonWithinTheLimitAndNextOpen(GameProcess game, int levelLoaded, int number)
    {
        int won = game.WaitForIndex("Screen shown: WinMenu", after: levelLoaded, timeoutMs: 40_000);
        game.PositionOf("ButtonNext", after: won, timeoutMs: 20_000);
        Assert.True(Images.Variation(game.Screenshot($"win-3-{number}"), game.Display) > 0.02, "the win screen is blank");

        Assert.Equal(0, game.Close());
        string db = Path.Combine(game.DataDir, "progress.db");
        Assert.Equal(1, StoreFile.ReadInt(db, $"stage_3_star1Level{number}"));
        Assert.Equal(1, StoreFile.ReadInt(db, $"stage_3_star2Level{number}"));
        Assert.Equal(1, StoreFile.ReadInt(db, $"stage_3_openLevel{number + 1}"));
        Assert.Equal(1, StoreFile.ReadInt(db, $"stage_3_star1Level{number - 1}"));
    }
}
