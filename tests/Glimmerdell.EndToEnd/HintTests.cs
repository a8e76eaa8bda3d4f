using Xunit;

namespace Glimmerdell.EndToEnd;

/// <summary>A player stuck on level 1 takes the hint: the restarted level shows a hand over its monster, and the tap it asks for wins.</summary>
public sealed class HintTests
{
    [Fact]
    public void After_three_restarts_the_hint_puts_a_hand_over_level_1_s_monster()
    {
        using var game = new GameProcess("--level", "1_1");
        int level = game.WaitForIndex("Scene loaded: Level_1_1");
        var (rx, ry) = game.PositionOf("Restart", after: level);
        var (mx, my) = game.PositionOf("bridge", after: level);
        Assert.DoesNotContain(game.Lines.Skip(level), l => l.StartsWith("Position: Hint ", StringComparison.Ordinal));

        int restarted = level;
        for (int i = 0; i < 3; i++)
        {
            int pressed = game.LineCount;
            game.Click(rx, ry);
            restarted = game.WaitForIndex("Scene loaded: Level_1_1", after: pressed);
            // Pressed again once the bars are back and the button takes taps.
            if (i < 2) (rx, ry) = game.PositionOf("Restart", after: restarted);
        }
        // Alarmy's introduction comes up over the third restart; the player closes it.
        var (at, what) = game.WaitForFirst(["Position: NewBoosterOk ", "Position: Hint "], after: restarted);
        if (what.Contains("NewBoosterOk", StringComparison.Ordinal))
        {
            var (ox, oy) = game.SettledPositionOf("NewBoosterOk", at);
            game.Click(ox, oy);
        }
        var (hx, hy) = game.PositionOf("Hint", after: restarted);
        string plain = game.Screenshot("hint-1-offered");

        int hinted = game.LineCount;
        game.Click(hx, hy);
        int reloaded = game.WaitForIndex("Scene loaded: Level_1_1", after: hinted);
        game.WaitForIndex("Hint hand: bridge (1 of 1)", after: reloaded);
        // The white glove hangs below its fingertip on the monster's middle: that patch turns bright once it is in.
        string shot = WaitForBright(game, plain, mx, my, "hint-2-hand");
        Assert.True(Brightness(shot, game, mx, my) > Brightness(plain, game, mx, my) + 0.15, $"no hand under the monster in {shot}");

        // A tap that comes while the restarted level still holds its taps is lost; a player taps again.
        for (int tries = 1; ; tries++)
        {
            game.Click(mx, my);
            try { game.WaitForIndex("Screen shown: WinMenu", tries < 3 ? 10_000 : 30_000, after: reloaded); break; }
            catch (TimeoutException) when (tries < 3 && !game.Lines.Skip(reloaded + 1).Any(l => l.Contains("Scene loaded", StringComparison.Ordinal))) { }
        }
        // The free hint is counted in the analytics file of the data folder.
        Assert.Contains("\"event\":\"Level_1_1_Hint\",\"parameters\":{\"paid_with\":\"free\"}",
            File.ReadAllText(Path.Combine(game.DataDir, "analytics-events.jsonl")));
    }

    private static string WaitForBright(GameProcess game, string plain, int x, int y, string name)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        string shot;
        do
        {
            shot = game.Screenshot(name);
            if (Brightness(shot, game, x, y) > Brightness(plain, game, x, y) + 0.15) break;
        } while (DateTime.UtcNow < until);
        return shot;
    }

    private static double Brightness(string png, GameProcess game, int x, int y)
    {
        var (r, g, b) = Images.Mean(png, game.Display, x - 6, y + 18, 12, 40);
        return (r + g + b) / 3;
    }
}
