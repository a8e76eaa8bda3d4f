using System.Text.RegularExpressions;
using Xunit;

namespace Glimmerdell.EndToEnd;

/// <summary>
/// A seeded random walk over the real game: presses on what the game reports as pressable, presses anywhere, the
/// back key and pauses to let levels play. It fails on an exception or an error line, on a spell of more than 10 s
/// with nothing a player could press, on screens of a level left up after it has gone, and on menus left up over a
/// running level. A longer or another walk:
/// GLIMMERDELL_MONKEY_SECONDS and GLIMMERDELL_MONKEY_SEED.
/// </summary>
public sealed class MonkeyTests
{
    private static readonly TimeSpan Stranded = TimeSpan.FromSeconds(10);
    // A screen of the level left up this long with no level or cartoon loaded outlived its level.
    private static readonly TimeSpan Outlived = TimeSpan.FromSeconds(3);
    private static readonly string[] LevelScreens = ["GameMenu", "PauseMenu", "WinMenu"];
    // And the menus' screens left up this long over a running level take presses meant for it.
    private static readonly string[] MenuScreens = ["MainMenu", "StageMenu", "Levels1Menu", "Levels2Menu", "Levels3Menu", "Levels4Menu", "Levels5Menu"];

    [Fact]
    public void A_minute_of_random_presses_and_keys_never_breaks_or_strands_the_player()
    {
        int seconds = int.TryParse(Environment.GetEnvironmentVariable("GLIMMERDELL_MONKEY_SECONDS"), out int s) && s > 0 ? s : 60;
        int seed = int.TryParse(Environment.GetEnvironmentVariable("GLIMMERDELL_MONKEY_SEED"), out int n) ? n : 20261231;
        Walk(seed, TimeSpan.FromSeconds(seconds));
    }

    private static void Walk(int seed, TimeSpan length)
    {
        var random = new Random(seed);
        var until = DateTime.UtcNow + length;
        int presses = 0, keys = 0, starts = 0;
        while (DateTime.UtcNow < until)
        {
            using var game = new GameProcess();
            starts++;
            var watch = new Watch(game, seed);
            var (_, _, w, h) = game.Geometry();
            while (DateTime.UtcNow < until && !game.HasExited)
            {
                double roll = random.NextDouble();
                var pressable = watch.Pressable();
                if (roll < 0.6 && pressable.Count > 0)
                {
                    var (_, x, y) = pressable[random.Next(pressable.Count)];
                    TryInput(game, () => game.Click(x, y));
                    presses++;
                }
                else if (roll < 0.75) { TryInput(game, () => game.Click(random.Next(w), random.Next(h))); presses++; }
                else if (roll < 0.85) { TryInput(game, () => game.Key("Escape")); keys++; }
                else Thread.Sleep(800);
                Thread.Sleep(random.Next(100, 400));
                watch.Check();
            }
            if (game.HasExited)
            {
                // The quit dialog's yes is a press like any other: the walk starts the game again.
                Assert.True(game.ExitCode == 0 && game.Lines.Any(l => l.Contains("Window closed", StringComparison.Ordinal)),
                    $"seed {seed}: the game ended by itself ({game.ExitCode}):\n{Tail(game)}");
                watch.Check();
            }
            else Assert.Equal(0, game.Close());
        }
        Assert.True(presses > 0 && keys > 0, $"seed {seed}: the walk pressed nothing ({presses} presses, {keys} keys, {starts} starts)");
    }

    /// <summary>The window may be gone between a look and a press when the walk has just quit the game.</summary>
    private static void TryInput(GameProcess game, Action input)
    {
        try { input(); }
        catch (InvalidOperationException) when (game.HasExited) { }
    }

    private static string Tail(GameProcess game) => string.Join('\n', game.Lines.TakeLast(60));

    /// <summary>Follows the game's log: what is pressable now, which screens are up and which scenes are loaded.</summary>
    private sealed class Watch(GameProcess game, int seed)
    {
        private static readonly Regex PositionLine = new(@"Position: (.+) (-?\d+) (-?\d+)$");
        private int _read;
        private List<(string Name, int X, int Y)> _pressable = new();
        private readonly HashSet<string> _screens = new();
        private readonly HashSet<string> _scenes = new();
        private DateTime _strandedSince = DateTime.MaxValue;
        private DateTime _outlivedSince = DateTime.MaxValue;
        private DateTime _menusOverLevelSince = DateTime.MaxValue;

        public List<(string Name, int X, int Y)> Pressable()
        {
            Read();
            return _pressable;
        }

        public void Check()
        {
            Read();
            var now = DateTime.UtcNow;
            _strandedSince = _pressable.Count == 0 ? Min(_strandedSince, now) : DateTime.MaxValue;
            bool levelGone = !_scenes.Any(s => s.StartsWith("Level_", StringComparison.Ordinal) || s.StartsWith("Cartoon_", StringComparison.Ordinal));
            bool levelScreenUp = LevelScreens.Any(_screens.Contains);
            _outlivedSince = levelGone && levelScreenUp ? Min(_outlivedSince, now) : DateTime.MaxValue;
            bool menusUp = MenuScreens.Any(_screens.Contains);
            _menusOverLevelSince = !levelGone && menusUp ? Min(_menusOverLevelSince, now) : DateTime.MaxValue;
            if (now - _strandedSince > Stranded)
                Fail($"nothing could be pressed for {Stranded.TotalSeconds:0} s (screens up: {string.Join(", ", _screens)})");
            if (now - _outlivedSince > Outlived)
                Fail($"{string.Join(", ", LevelScreens.Where(_screens.Contains))} still up with no level loaded");
            if (now - _menusOverLevelSince > Outlived)
                Fail($"{string.Join(", ", MenuScreens.Where(_screens.Contains))} up over a loaded level");
        }

        private void Fail(string what)
        {
            string shot = game.HasExited ? "" : game.Screenshot("monkey-failure");
            Assert.Fail($"seed {seed}: {what}; screenshot {shot}\n{Tail(game)}");
        }

        private static DateTime Min(DateTime a, DateTime b) => a < b ? a : b;

        private void Read()
        {
            var lines = game.Lines;
            for (; _read < lines.Count; _read++)
            {
                string line = lines[_read];
                if (line.StartsWith("ERROR ", StringComparison.Ordinal) || line.Contains("Exception", StringComparison.Ordinal))
                    Fail($"the game logged: {line}");
                if (line == "Frame drawn") _pressable = new();
                else if (PositionLine.Match(line) is { Success: true } m)
                    _pressable.Add((m.Groups[1].Value, int.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value)));
                else if (line.StartsWith("Screen shown: ", StringComparison.Ordinal)) _screens.Add(line["Screen shown: ".Length..]);
                else if (line.StartsWith("Screen hidden: ", StringComparison.Ordinal)) _screens.Remove(line["Screen hidden: ".Length..]);
                else if (line.StartsWith("Scene loaded: ", StringComparison.Ordinal)) _scenes.Add(line["Scene loaded: ".Length..]);
                else if (line.StartsWith("Scene unloaded: ", StringComparison.Ordinal)) _scenes.Remove(line["Scene unloaded: ".Length..]);
            }
        }
    }
}
