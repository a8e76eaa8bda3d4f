/*
 * Drives one running game through the codes in order and checks that each picture has some
 * contrast, that it differs from the one before, and that the log holds no font complaint. Each
 * action first notes a position in the log and then waits for lines after it, so a line left by an
 * earlier language cannot end the wait too soon. The store is read last, once the game has closed.
 */
using Xunit;

namespace Glimmerdell.EndToEnd;

/// <summary>The twelve languages in the real window, picked on the developer menu and photographed.</summary>
public sealed class LanguageTests
{
    // English last, so that every pick changes the language; the game starts in English (LANG=en_US).
    private static readonly string[] Codes = ["FR", "IT", "DE", "ES", "RU", "VI", "TR", "PT", "ZH_CN", "JA", "KO", "EN"];

    /// <summary>Where the pictures are copied for a person to look at after a run.</summary>
    public const string LookFolder = "/tmp/glimmerdell-languages";

    [Fact]
    public void Every_language_draws_the_developer_menu_in_its_own_letters()
    {
        using var game = new GameProcess();
        int unloaded = game.WaitForIndex("Scene unloaded: Preloader");
        game.WaitForIndex("Frame drawn", after: unloaded);
        int beforeKey = game.LineCount;
        game.Key("F1");
        int shown = game.WaitForIndex("Screen shown: DebugMenu", after: beforeKey);
        game.WaitForIndex("Frame drawn", after: shown);

        string folder = Directory.CreateTempSubdirectory("glimmerdell-languages-").FullName;
        Directory.CreateDirectory(LookFolder);
        string? previous = null;
        foreach (var code in Codes)
        {
            // Searched from the menu's opening, not from the last click, so a position logged when
            // the menu came up still serves the later picks.
            var (x, y) = game.PositionOf("Lang_" + code, after: shown);
            int before = game.LineCount;
            game.Click(x, y);
            int picked = game.WaitForIndex("Language: " + code, after: before);
            game.WaitForIndex("Frame drawn", after: picked);

            string png = Path.Combine(folder, code + ".png");
            File.Copy(game.Screenshot("language-" + code), png, true);
            File.Copy(png, Path.Combine(LookFolder, code + ".png"), true);
            Assert.True(Images.Variation(png, game.Display) > 0.02, $"the developer menu in {code} is blank");
            // The first language, FR, has nothing to be compared with; IT is then compared with
            // FR, and so on.
            if (previous != null)
                Assert.True(Images.Difference(png, previous, game.Display) > 0.001, $"the developer menu looks the same in {code} as before it");
            previous = png;
        }

        // Written before the font checks, so the log is there to read when one of them fails.
        File.WriteAllText(Path.Combine(LookFolder, "game.log"), game.Transcript);
        Assert.DoesNotContain(game.Lines, l => l.Contains("Fonts: no font of", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Lines, l => l.Contains("Fonts: warning", StringComparison.Ordinal));
        Assert.Equal(0, game.Close());
        Assert.Equal("EN", StoreFile.ReadString(Path.Combine(game.DataDir, "progress.db"), "lang"));
    }
}
