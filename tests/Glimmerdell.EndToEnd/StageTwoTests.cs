using Xunit;

namespace Glimmerdell.EndToEnd;

/// <summary>
/// The second tale from the title screen, for a player whose progress already opens it: its card, its cartoon
/// (skipped) or its level menu, and its first level won by turning the belt in the window; and its last level, won
/// by mouse, ending on the next tale's card.
/// </summary>
public sealed class StageTwoTests
{
    [Fact]
    public void A_player_with_the_second_tale_open_plays_it_from_its_card_and_wins_level_2_1_by_turning_the_belt()
    {
        using var game = GameProcess.WithStore(TaleJourney.Store(2));
        int level = TaleJourney.OpenFirstLevel(game, 2);
        var (bx, by) = game.PositionOf("belt", after: level);
        Thread.Sleep(1500);   // the cover lifts and Junior settles against the wall
        string shot = game.Screenshot("stage-2-level-1");
        Assert.True(Images.Variation(shot, game.Display) > 0.02, "level 2_1 is blank");
        // The autumn wood's orange sky, not the first tale's blue, fills the top of the view.
        var sky = Images.Mean(shot, game.Display, bx - 40, 150, 80, 30);
        Assert.True(sky.R > sky.B + 0.2, $"the sky behind level 2_1 is not the wood's: {sky}");

        game.Click(bx, by);
        int won = game.WaitForIndex("Screen shown: WinMenu", after: level, timeoutMs: 40_000);
        game.PositionOf("ButtonNext", after: won, timeoutMs: 20_000);

        Assert.Equal(0, game.Close());
        string db = Path.Combine(game.DataDir, "progress.db");
        Assert.Equal(1, StoreFile.ReadInt(db, "stage_2_star1Level1"));
        Assert.Equal(1, StoreFile.ReadInt(db, "stage_2_star2Level1"));   // one turn, within the pop limit
        Assert.Equal(1, StoreFile.ReadInt(db, "stage_2_openLevel2"));
    }
    [Fact]
    public void Winning_level_2_30_by_mouse_opens_the_third_tale_and_the_flow_ends_on_its_card()
    {
        // 44 stars before the last level: every first-tale level with two, fourteen second-tale levels with one,
        // so its win reaches the third tale's 45 and the pop-up tells of it.
        var store = TaleJourney.Store(2);
        store.Remove("tale2");
        for (int l = 1; l <= 15; l++)
        {
            store[$"stage_1_openLevel{l}"] = 1; store[$"stage_1_star1Level{l}"] = 1; store[$"stage_1_star2Level{l}"] = 1;
        }
        for (int l = 1; l <= 30; l++) store[$"stage_2_openLevel{l}"] = 1;
        for (int l = 1; l <= 14; l++) store[$"stage_2_star1Level{l}"] = 1;
        using var game = GameProcess.WithStore(store);
        int level = TaleJourney.OpenLevel(game, 2, 30);
        var stopper = game.PositionOf("stopper", after: level);
        var belt = game.PositionOf("lowerBelt", after: level);
        // The stopper lets the ice key down to the red button; the door opens and Junior rides through the portals
        // onto the lower belt, which is turned once he has passed the cookie (a window of about 1.4 s). A turn
        // missed on a loaded machine loses, and the level starts again: a player tries once more.
        int won = -1;
        for (int attempt = 1; attempt <= 3 && won < 0; attempt++)
        {
            Thread.Sleep(2000);   // the cover lifts
            game.Click(stopper.X, stopper.Y);
            Thread.Sleep(3900);
            int turned = game.LineCount;
            game.Click(belt.X, belt.Y);
            var (at, what) = game.WaitForFirst(["Screen shown: WinMenu", "Scene loaded: Level_2_30"], 40_000, after: turned);
            if (what.Contains("WinMenu", StringComparison.Ordinal)) won = at;
        }
        Assert.True(won >= 0, "level 2_30 was not won in three tries");
        var close = game.PositionOf("PopupStageClose", after: won, timeoutMs: 20_000);
        Thread.Sleep(800);
        game.Click(close.X, close.Y);
        Thread.Sleep(800);
        var next = game.PositionOf("ButtonNext", after: won, timeoutMs: 20_000);
        int pressed = game.LineCount;
        game.Click(next.X, next.Y);

        int levels = game.WaitForIndex("Screen shown: Levels2Menu", after: pressed);
        int stages = game.WaitForIndex("Screen shown: StageMenu", after: levels);
        // The strip comes to rest on the third tale's card, open now: an open card reports where it is.
        game.WaitForIndex("Position: Stage3 ", after: stages, timeoutMs: 20_000);
        game.Screenshot("stage-2-ending");

        Assert.Equal(0, game.Close());
        string db = Path.Combine(game.DataDir, "progress.db");
        Assert.Equal(1, StoreFile.ReadInt(db, "stage_2_star1Level30"));
        Assert.Equal(1, StoreFile.ReadInt(db, "popup2"));
    }
}
