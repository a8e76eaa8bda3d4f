/*
 * Takes level 1_1 to the win screen by two routes, a click on the monster and the alarm clock, and
 * checks what each leaves in progress.db. Both tests start straight in the level, wait on log
 * lines and click where the game reports the object. The database is read after Close returns,
 * when the process has ended, and before disposal removes the data folder.
 */
using Xunit;

namespace Glimmerdell.EndToEnd;

/// <summary>Finishing a level in the real window: a won level and its stars, and the alarm-clock booster.</summary>
public sealed class FinishingTests
{
    [Fact]
    public void Winning_level_1_1_by_clicking_its_monster_shows_the_stars_and_next_opens_level_1_2()
    {
        using var game = new GameProcess("--level", "1_1");
        int loaded = game.WaitForIndex("Scene loaded: Level_1_1");
        var (mx, my) = game.PositionOf("bridge", after: loaded);
        game.Click(mx, my);

        int won = game.WaitForIndex("Screen shown: WinMenu", after: loaded);
        // The button's first report may take up to 20 seconds here, twice the default wait of
        // PositionOf.
        var (nx, ny) = game.PositionOf("ButtonNext", after: won, timeoutMs: 20_000);
        Assert.True(Images.Variation(game.Screenshot("win-1-1"), game.Display) > 0.02, "the win screen is blank");
        game.Click(nx, ny);
        game.WaitForIndex("Scene loaded: Level_1_2", after: won);

        Assert.Equal(0, game.Close());
        string db = Path.Combine(game.DataDir, "progress.db");
        Assert.Equal(1, StoreFile.ReadInt(db, "stage_1_star1Level1"));
        Assert.Equal(1, StoreFile.ReadInt(db, "stage_1_star3Level1"));   // the cookie was on the way down
        Assert.Equal(1, StoreFile.ReadInt(db, "stage_1_openLevel2"));
    }

    [Fact]
    public void The_alarm_clock_wakes_senior_and_the_win_screen_gives_no_stars()
    {
        using var game = new GameProcess("--level", "1_1");
        int loaded = game.WaitForIndex("Scene loaded: Level_1_1");
        var (ax, ay) = game.PositionOf("Alarmy", after: loaded);
        game.Click(ax, ay);

        int won = game.WaitForIndex("Screen shown: WinMenu", after: loaded);
        game.WaitForIndex("Frame drawn", after: won);
        Assert.True(Images.Variation(game.Screenshot("alarmy-win"), game.Display) > 0.02, "the win screen is blank");

        Assert.Equal(0, game.Close());
        string db = Path.Combine(game.DataDir, "progress.db");
        // The star stays at 0 although the win screen was shown; after a win by clicking the
        // monster the same key reads 1.
        Assert.Equal(0, StoreFile.ReadInt(db, "stage_1_star1Level1"));
        Assert.Equal(2, StoreFile.ReadInt(db, "alarmy"));   // one of the three starting clocks is spent
    }
}
