using Glimmerdell.Desktop.Reporting;
using Xunit;

namespace Glimmerdell.EndToEnd;

/// <summary>
/// The screens a new player meets, in windows from portrait to 21:9: the title screen, the settings, the tales, the
/// cartoon, the first level and its win screen, and the first tale's levels. At each, no two things a player could
/// press overlap, none comes within a finger's gap of a level object and none leaves the window. Every screen is
/// photographed (kept where GLIMMERDELL_E2E_SHOTS names a folder). The banner's room is checked headless, where the
/// banner can be raised at will.
/// </summary>
public sealed class LayoutTests
{
    [Theory]
    [InlineData(800, 1000)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_screens_of_a_first_game_keep_their_buttons_apart_and_inside_the_window(int width, int height)
    {
        using var game = new GameProcess("--windowed", $"{width}x{height}");
        var walk = new Walk(game, $"layout-{width}x{height}", width, height);

        var title = walk.Look("title", 0);
        walk.Press(title, "BT_Settings", "Screen shown: GameSettingsMenu", "settings");
        int back = game.LineCount;
        game.Key("Escape");
        game.WaitForIndex("Screen hidden: GameSettingsMenu", after: back);
        var tales = walk.Press(walk.Look("title again", back), "BT_Play", "Screen shown: StageMenu", "tales");
        // A new player's first tale starts with its cartoon; skipping it opens level 1.
        var cartoon = walk.Press(tales, "Stage1", "Screen shown: CartoonMenu", "cartoon");
        walk.WinLevel1(walk.Press(cartoon, "CartoonSkip", "Scene loaded: Level_1_1", "level 1"));

        Assert.Equal(0, game.Close());
        walk.AssertNone();
    }

    /// <summary>A player's way through the screens, checking and photographing each where it comes to rest.</summary>
    private sealed class Walk(GameProcess game, string prefix, int width, int height)
    {
        private int _step;

        public List<string> Problems { get; } = new();

        public void AssertNone() =>
            Assert.True(Problems.Count == 0, string.Join("\n", Problems) + "\n\nthe game's log:\n" + game.Transcript);

        /// <summary>Wins level 1 by its monster, then goes from the win screen to the tale's levels.</summary>
        public List<ReportedPosition> WinLevel1(List<ReportedPosition> level)
        {
            var win = Press(level, "bridge", "Screen shown: WinMenu", "win");
            int left = game.LineCount;
            Click(win, "ButtonLevels");
            var (at, what) = game.WaitForFirst(["Ad card shown", "Screen shown: Levels1Menu"], after: left);
            if (what.StartsWith("Ad card", StringComparison.Ordinal))
            {
                var (cx, cy) = game.PositionOf("Close", after: at, timeoutMs: 20_000);
                game.Click(cx, cy);
            }
            return Look("levels", game.WaitForIndex("Screen shown: Levels1Menu", after: left));
        }

        public List<ReportedPosition> Press(List<ReportedPosition> shown, string name, string opens, string next)
        {
            int pressed = game.LineCount;
            Click(shown, name);
            return Look(next, game.WaitForIndex(opens, 30_000, after: pressed));
        }

        private void Click(List<ReportedPosition> shown, string name)
        {
            var p = shown.LastOrDefault(p => p.Name == name);
            Assert.True(p.Name != null, $"{name} is not on screen: {string.Join(", ", shown.Select(s => s.Name))}");
            game.Click(p.X, p.Y);
        }

        public List<ReportedPosition> Look(string screen, int after)
        {
            var shown = game.SettledPositions(after);
            string png = game.Screenshot($"{prefix}-{++_step:00}-{screen.Replace(' ', '-')}");
            Assert.True(Images.Variation(png, game.Display) > 0.02, $"{screen} is blank");
            foreach (var p in LayoutProblems.Find(shown, width, height)) Problems.Add($"{screen}: {p}");
            return shown;
        }
    }
}
