using Xunit;

namespace Glimmerdell.EndToEnd;

/// <summary>
/// The second tale from the title screen, for a player whose progress already opens it: its card, its cartoon
/// (skipped) or its level menu, and its first level won by turning the belt in the window.
/// </summary>
public sealed class StageTwoTests
{
    [Fact]
    public void A_player_with_the_second_tale_open_plays_it_from_its_card_and_wins_level_2_1_by_turning_the_belt()
    {
        var store = new Dictionary<string, int> { ["started"] = 1, ["tale2"] = 1, ["popup1"] = 1, ["stage_1_openLevel1"] = 1, ["stage_2_openLevel1"] = 1 };
        using var game = GameProcess.WithStore(store);
        int menu = game.WaitForIndex("Screen shown: MainMenu");
        game.WaitForIndex("Scene unloaded: Preloader", after: menu);
        var (px, py) = game.PositionOf("BT_Play", after: menu);

        int played = game.LineCount;
        game.Click(px, py);
        int stages = game.WaitForIndex("Screen shown: StageMenu", after: played);
        var card = game.PositionOf("Stage1", after: stages);
        int dragged = game.LineCount;
        game.Drag(card.X + 250, card.Y, card.X - 250, card.Y);
        game.WaitForIndex("Position: Stage2 ", after: dragged);
        Thread.Sleep(1000);   // the strip comes to rest within a second
        var (sx, sy) = game.PositionOf("Stage2", after: dragged);

        int pressed = game.LineCount;
        game.Click(sx, sy);
        // A tale opened by the store rather than by stars may show its cartoon first or go straight to its levels.
        var (at, what) = game.WaitForFirst(["Screen shown: CartoonMenu", "Screen shown: Levels2Menu", "Scene loaded: Level_2_1"], after: pressed);
        if (what.Contains("Cartoon", StringComparison.Ordinal))
        {
            var (kx, ky) = game.PositionOf("CartoonSkip", after: at);
            game.Click(kx, ky);
        }
        else if (what.Contains("Levels2Menu", StringComparison.Ordinal))
        {
            game.WaitForIndex("Position: Levels2Back", after: at);
            var (lx, ly) = game.PositionOf("1", after: at);
            game.Click(lx, ly);
        }
        int level = game.WaitForIndex("Scene loaded: Level_2_1", after: pressed);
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
}
