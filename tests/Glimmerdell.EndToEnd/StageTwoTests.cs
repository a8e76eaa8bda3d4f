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
}
