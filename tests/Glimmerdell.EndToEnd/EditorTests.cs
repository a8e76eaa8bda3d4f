/*
 * Drives the level editor and the --level-file option through the real executable. The first test
 * edits a copy of a level in a temporary content folder, and its steps depend on each other: drag,
 * play, win, return to editing, keep the taps, save. It then compares the saved text with the
 * shipped text and runs the executable again to verify the level. The second test starts a level
 * file directly, then checks that an unreadable path is refused.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit;

namespace Glimmerdell.EndToEnd;

/// <summary>The level editor in the real window: a monster dragged, the level played and won, the play kept as the
/// solution, the file saved with nothing else changed, and the saved level proven by verify-levels.</summary>
public sealed class EditorTests
{
    [Fact]
    public void A_monster_is_dragged_the_level_played_its_taps_kept_and_the_file_saved()
    {
        string content = Directory.CreateTempSubdirectory("glimmerdell-edit-").FullName;
        try
        {
            string levels = Path.Combine(content, "levels"), file = Path.Combine(levels, "Level_1_1.json");
            Directory.CreateDirectory(levels);
            string shipped = File.ReadAllText(Path.Combine(Path.GetDirectoryName(Paths.GameAssembly)!, "content", "levels", "Level_1_1.json"));
            File.WriteAllText(file, shipped);

            // The editor hides the title screen's consent dialog with every other screen: nothing to accept.
            using var game = GameProcess.AtConsent("--edit", file);
            int editing = game.WaitForIndex("Editor: editing Level_1_1", 60_000);
            var (x, y) = game.SettledPositionOf("decoy", editing);
            // Moves 120 pixels left and 40 up. The press has to land on the decoy, hence the
            // settled position above.
            game.Drag(x, y, x - 120, y - 40);
            int moved = game.WaitForIndex("Editor: move decoy", after: editing);

            game.Key("p");
            int playing = game.WaitForIndex("Editor: playing Level_1_1", after: moved);
            // Looked up from the play's own index, so a place reported while editing is not used
            // for the click.
            var bridge = game.SettledPositionOf("bridge", playing);
            game.Click(bridge.X, bridge.Y);
            int won = game.WaitForIndex("Editor: play won with 3 stars after 1 taps", 20_000, after: playing);
            int back = game.WaitForIndex("Editor: editing Level_1_1", 20_000, after: won);

            game.Key("k");
            game.WaitForIndex("Editor: keep as solution", after: back);
            game.Key("ctrl+s");
            // The file is read only after this line; read earlier, it could still hold the old
            // text.
            game.WaitForIndex("Editor: saved " + file, after: back);

            string saved = File.ReadAllText(file);
            var before = shipped.Split('\n');
            var after = saved.Split('\n');
            // Checked before the comparison below, which uses one index for both arrays and would
            // run past the end of a shorter saved file.
            Assert.Equal(before.Length, after.Length);
            // Two lines differ: the decoy's place and the solution; every other byte is the shipped file's.
            var changed = Enumerable.Range(0, before.Length).Where(i => before[i] != after[i]).ToList();
            Assert.Equal(2, changed.Count);
            var place = Regex.Match(after[changed[0]], @"""id"": ""decoy"", ""position"": \[(-?[0-9.]+), (-?[0-9.]+)\]");
            Assert.True(place.Success, after[changed[0]]);
            // The drag went left, so x has to end below 4.5; y is captured but not compared.
            Assert.True(double.Parse(place.Groups[1].Value, CultureInfo.InvariantCulture) < 4.5, after[changed[0]]);
            Assert.Matches(@"^  ""solution"": \{""taps"": \[\{""time"": [0-9.]+, ""object"": ""bridge""\}\], ""stars"": 3, ""cookie"": true\}$", after[changed[1]]);

            var (exit, output, _) = GameCommand.Run(60_000, "verify-levels", "1_1", "--content", content);
            Assert.True(exit == 0, output);
        }
        finally { Directory.Delete(content, true); }
    }

    [Fact]
    public void A_level_file_plays_through_the_level_flow_and_one_that_cannot_be_read_stops_the_start()
    {
        string file = Path.Combine(Path.GetDirectoryName(Paths.GameAssembly)!, "content", "levels", "Level_2_3.json");
        // Leaving this block disposes the game, which kills it if it is still running, before the
        // next run starts.
        using (var game = new GameProcess("--level-file", file))
        {
            game.WaitForIndex("Scene loaded: Level_2_200", 60_000);
            game.WaitForIndex("Screen shown: GameMenu");
        }
        string data = Directory.CreateTempSubdirectory("glimmerdell-shared-").FullName;
        try
        {
            var (exit, output, _) = GameCommand.Run("--data-dir", data, "--level-file", "/nowhere/level.json");
            // GameCommand gives the game no display, which by itself ends in exit code 1; a 2
            // shows the file was refused first.
            Assert.Equal(2, exit);
            Assert.Contains("The level file cannot be played: /nowhere/level.json", output, StringComparison.Ordinal);
        }
        finally { Directory.Delete(data, true); }
    }
}
