using Xunit;

namespace Glimmerdell.EndToEnd;

/// <summary>
/// A new player's first minutes, from a cold start with a fresh data folder, by the buttons and drags a player makes:
/// play, the first tale's card, its cartoon (skipped), level 1 won by tapping its monster, on to level 2, out to the
/// tale's levels (level 1 with its stars, level 3 still locked), back to the tales and a drag to the next card. Every
/// screen on the way is photographed.
/// </summary>
public sealed class NavigationTests
{
    [Fact]
    public void A_new_player_reaches_level_2_and_sees_the_first_tale_on_the_level_menu()
    {
        using var game = new GameProcess();
        int menu = game.WaitForIndex("Screen shown: MainMenu");
        game.WaitForIndex("Scene unloaded: Preloader", after: menu);
        var (px, py) = game.PositionOf("BT_Play", after: menu);
        NotBlank(game, "journey-1-main-menu");

        int played = game.LineCount;
        game.Click(px, py);
        int stages = game.WaitForIndex("Screen shown: StageMenu", after: played);
        game.WaitForIndex("Screen shown: HUDMenu", after: played);
        var (sx, sy) = game.PositionOf("Stage1", after: stages);
        NotBlank(game, "journey-2-stage-menu");

        // Nobody has played the first tale yet: its cartoon comes first.
        int pressed = game.LineCount;
        game.Click(sx, sy);
        game.WaitForIndex("Scene loaded: Cartoon_1", after: pressed);
        int cartoon = game.WaitForIndex("Screen shown: CartoonMenu", after: pressed);
        var (kx, ky) = game.PositionOf("CartoonSkip", after: cartoon);
        NotBlank(game, "journey-3-cartoon");

        int skipped = game.LineCount;
        game.Click(kx, ky);
        game.WaitForIndex("Scene unloaded: Cartoon_1", after: skipped);
        int level1 = game.WaitForIndex("Scene loaded: Level_1_1", after: skipped);
        var (mx, my) = game.PositionOf("bridge", after: level1);
        NotBlank(game, "journey-4-level-1-1");

        game.Click(mx, my);
        int won = game.WaitForIndex("Screen shown: WinMenu", after: level1);
        var (nx, ny) = game.PositionOf("ButtonNext", after: won, timeoutMs: 20_000);
        NotBlank(game, "journey-5-win");

        int next = game.LineCount;
        game.Click(nx, ny);
        int level2 = game.WaitForIndex("Scene loaded: Level_1_2", after: next);
        var (ex, ey) = game.PositionOf("Exit", after: level2);
        NotBlank(game, "journey-6-level-1-2");

        // Leaving a level may bring an interstitial first; the player closes it.
        int left = game.LineCount;
        game.Click(ex, ey);
        var (at, what) = game.WaitForFirst(["Ad card shown: interstitial", "Screen shown: Levels1Menu"], after: left);
        if (what.StartsWith("Ad card", StringComparison.Ordinal))
        {
            var (cx, cy) = game.PositionOf("Close", after: at, timeoutMs: 20_000);
            game.Click(cx, cy);
        }
        int levels = game.WaitForIndex("Screen shown: Levels1Menu", after: left);
        int back = game.WaitForIndex("Position: Levels1Back", after: levels);
        var one = game.PositionOf("1", after: levels);
        var two = game.PositionOf("2", after: levels);
        Assert.DoesNotContain(game.Lines.Skip(levels).Take(back - levels + 1), l => l.StartsWith("Position: 3 ", StringComparison.Ordinal));
        string shot = NotBlank(game, "journey-7-levels-menu");
        // Level 1's plate holds three gold stars, level 2's three empty ones.
        int plate = (two.X - one.X) * 55 / 144, half = (two.X - one.X) / 3;
        var gold = Images.Mean(shot, game.Display, one.X - half, one.Y + plate - 8, 2 * half, 16);
        var empty = Images.Mean(shot, game.Display, two.X - half, two.Y + plate - 8, 2 * half, 16);
        Assert.True(gold.R - gold.B > empty.R - empty.B + 0.15, $"level 1 shows no stars: {gold} against {empty}");

        int toStages = game.LineCount;
        var (bx, by) = game.PositionOf("Levels1Back", after: levels);
        game.Click(bx, by);
        int stagesAgain = game.WaitForIndex("Screen shown: StageMenu", after: toStages);
        var card = game.PositionOf("Stage1", after: stagesAgain);

        // A drag of well over the 320 pixels a card page needs turns to the second tale's card.
        int dragged = game.LineCount;
        game.Drag(card.X + 250, card.Y, card.X - 250, card.Y);
        game.WaitForIndex("Position: StageLeft", after: dragged);
        Thread.Sleep(1000);   // the strip's tween ends within a second; the picture is of the card at rest
        NotBlank(game, "journey-8-stage-menu-dragged");

        Assert.Equal(0, game.Close());
        string db = Path.Combine(game.DataDir, "progress.db");
        Assert.Equal(1, StoreFile.ReadInt(db, "stage_1_star1Level1"));
        Assert.Equal(1, StoreFile.ReadInt(db, "stage_1_openLevel2"));
        Assert.Equal(0, StoreFile.ReadInt(db, "stage_1_openLevel3"));
    }

    private static string NotBlank(GameProcess game, string name)
    {
        string png = game.Screenshot(name);
        Assert.True(Images.Variation(png, game.Display) > 0.02, $"{name} is blank");
        return png;
    }
}
