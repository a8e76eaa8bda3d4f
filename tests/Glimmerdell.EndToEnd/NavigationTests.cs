using Xunit;

namespace Glimmerdell.EndToEnd;

/// <summary>The first tale from a cold start, by the buttons a player presses: play, the tale's card, its cartoon, level 1.</summary>
public sealed class NavigationTests
{
    [Fact]
    public void From_a_cold_start_play_a_tale_and_its_cartoon_lead_to_level_1()
    {
        using var game = new GameProcess();
        int menu = game.WaitForIndex("Screen shown: MainMenu");
        game.WaitForIndex("Scene unloaded: Preloader", after: menu);

        var (px, py) = game.PositionOf("BT_Play", after: menu);
        int played = game.LineCount;
        game.Click(px, py);
        int stages = game.WaitForIndex("Screen shown: StageMenu", after: played);
        game.WaitForIndex("Screen shown: HUDMenu", after: played);
        var (sx, sy) = game.PositionOf("Stage1", after: stages);
        game.Screenshot("stage-menu");

        // Nobody has played the first tale yet: its cartoon comes first.
        int pressed = game.LineCount;
        game.Click(sx, sy);
        game.WaitForIndex("Scene loaded: Cartoon_1", after: pressed);
        int cartoon = game.WaitForIndex("Screen shown: CartoonMenu", after: pressed);
        var (kx, ky) = game.PositionOf("CartoonSkip", after: cartoon);
        game.Screenshot("cartoon");

        int skipped = game.LineCount;
        game.Click(kx, ky);
        game.WaitForIndex("CheckIfUnloaded: unload of 'Cartoon_1'", after: skipped);
        game.WaitForIndex("Scene unloaded: Cartoon_1", after: skipped);
        int level = game.WaitForIndex("Level_1_1", after: skipped);

        if (game.Lines[level].Contains("does not exist", StringComparison.Ordinal))
        {
            // Without the level's file the player is back on the tale's levels, where level 1 is the open one.
            int levels = game.WaitForIndex("Screen shown: Levels1Menu", after: level);
            var (lx, ly) = game.PositionOf("1", after: levels);
            game.Screenshot("levels-menu");
            int again = game.LineCount;
            game.Click(lx, ly);
            game.WaitForIndex("Level_1_1", after: again);
        }
        else
        {
            Assert.Contains("Scene loaded: Level_1_1", game.Lines[level], StringComparison.Ordinal);
        }
        Assert.Equal(0, game.Close());
    }
}
