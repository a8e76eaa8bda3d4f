namespace Glimmerdell.EndToEnd;

/// <summary>
/// From the title screen to a tale's first level, as a player clicks it: Play, the stage strip dragged to the tale's
/// card, the card, then the cartoon skipped or the level menu's first button, whichever the tale shows.
/// </summary>
public static class TaleJourney
{
    /// <summary>The store of a player who has opened <paramref name="stage"/> and seen every tale's pop-up before it.</summary>
    public static Dictionary<string, int> Store(int stage)
    {
        var store = new Dictionary<string, int> { ["started"] = 1, ["tale" + stage] = 1, ["stage_1_openLevel1"] = 1, ["stage_" + stage + "_openLevel1"] = 1 };
        for (int k = 1; k < stage; k++) store["popup" + k] = 1;
        return store;
    }

    /// <summary>Opens the tale's first level; the index of the log line that says it loaded.</summary>
    public static int OpenFirstLevel(GameProcess game, int stage)
    {
        int pressed = PressCard(game, stage);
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

    /// <summary>
    /// Opens a level of a tale the player has already played in: its card, its level menu, the menu paged by drags
    /// (fifteen levels a page) and the level's button; the index of the log line that says it loaded.
    /// </summary>
    public static int OpenLevel(GameProcess game, int stage, int level)
    {
        int pressed = PressCard(game, stage);
        int menu = game.WaitForIndex($"Screen shown: Levels{stage}Menu", after: pressed);
        var back = game.PositionOf($"Levels{stage}Back", after: menu);
        int dragged = game.LineCount;
        for (int page = 1; page <= (level - 1) / 15; page++)
        {
            game.Drag(640 + 250, back.Y - 300, 640 - 250, back.Y - 300);
            Thread.Sleep(1000);   // the page comes to rest within a second
        }
        var (lx, ly) = game.PositionOf(level.ToString(System.Globalization.CultureInfo.InvariantCulture), after: dragged);
        int chosen = game.LineCount;
        game.Click(lx, ly);
        return game.WaitForIndex($"Scene loaded: Level_{stage}_{level}", after: chosen);
    }

    /// <summary>From the main menu to the tale's card, pressed; the log line count at the press.</summary>
    private static int PressCard(GameProcess game, int stage)
    {
        int menu = game.WaitForIndex("Screen shown: MainMenu");
        game.WaitForIndex("Scene unloaded: Preloader", after: menu);
        var (px, py) = game.PositionOf("BT_Play", after: menu);

        int played = game.LineCount;
        game.Click(px, py);
        int stages = game.WaitForIndex("Screen shown: StageMenu", after: played);
        var card = game.PositionOf("Stage1", after: stages);
        // One page a drag; the locked cards on the way report no position, so only the last is waited for.
        int dragged = game.LineCount;
        for (int next = 2; next <= stage; next++)
        {
            game.Drag(card.X + 250, card.Y, card.X - 250, card.Y);
            Thread.Sleep(1000);   // the strip comes to rest within a second
        }
        game.WaitForIndex($"Position: Stage{stage} ", after: dragged);
        var (sx, sy) = game.PositionOf("Stage" + stage, after: dragged);

        int pressed = game.LineCount;
        game.Click(sx, sy);
        return pressed;
    }
}
