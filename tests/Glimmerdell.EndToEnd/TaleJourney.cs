namespace Glimmerdell.EndToEnd;

/// <summary>
/// From the title screen to a tale's first level, as a player clicks it: Play, the stage strip dragged to the tale's
/// card, the card, then the cartoon skipped or the level menu's first button, whichever the tale shows.
/// </summary>
public static class TaleJourney
{
    /// <summary>Opens level 1 of <paramref name="stage"/>; returns the index of the line that says it loaded.</summary>
    public static int OpenFirstLevel(GameProcess game, int stage)
    {
        int menu = game.WaitForIndex("Screen shown: MainMenu");
        game.WaitForIndex("Scene unloaded: Preloader", after: menu);
        var (px, py) = game.PositionOf("BT_Play", after: menu);

        int played = game.LineCount;
        game.Click(px, py);
        int stages = game.WaitForIndex("Screen shown: StageMenu", after: played);
        int shown = stages;
        for (int card = 2; card <= stage; card++)
        {
            var (cx, cy) = game.PositionOf("Stage" + (card - 1), after: shown);
            int dragged = game.LineCount;
            game.Drag(cx + 250, cy, cx - 250, cy);
            game.WaitForIndex($"Position: Stage{card} ", after: dragged);
            Thread.Sleep(1000);   // the strip comes to rest within a second
            shown = dragged;
        }
        var (sx, sy) = game.PositionOf("Stage" + stage, after: shown);

        int pressed = game.LineCount;
        game.Click(sx, sy);
        string levels = $"Screen shown: Levels{stage}Menu", scene = $"Scene loaded: Level_{stage}_1";
        // A tale opened by the store rather than by stars may show its cartoon first or go straight to its levels.
        var (at, what) = game.WaitForFirst(["Screen shown: CartoonMenu", levels, scene], after: pressed);
        if (what.Contains("Cartoon", StringComparison.Ordinal))
        {
            var (kx, ky) = game.PositionOf("CartoonSkip", after: at);
            game.Click(kx, ky);
        }
        else if (what == levels)
        {
            game.WaitForIndex($"Position: Levels{stage}Back", after: at);
            var (lx, ly) = game.PositionOf("1", after: at);
            game.Click(lx, ly);
        }
        return game.WaitForIndex(scene, after: pressed);
    }
}
