/*
 * Starts the whole game headless on a private copy of the content folder, damages one file in it
 * and reads the error lines the start logs. The constructor makes the copy and Dispose removes it;
 * xUnit builds a new instance for each case, so damage never reaches another case or the shipped
 * files. Tests either compare a start before the damage with one after it, or pick out the lines
 * that begin with the damaged file's name. ReplaceFirst does the damage by text, as a JSON writer
 * could not produce a repeated field.
 */
using Glimmerdell.Core;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Scenes;
using Xunit;

namespace Glimmerdell.Tests.Json;

/// <summary>
/// A mistake the parser lets through — a field named twice, a lone surrogate, a number no double holds — or a file far
/// over its cap, in any content file read at start: the game still reaches its title screen, with one error line
/// naming the file and the field, and the file's built-in values.
/// </summary>
public sealed class ContentFileMistakesTests : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "glimmerdell-content-" + Guid.NewGuid().ToString("N"));

    public ContentFileMistakesTests()
    {
        foreach (var file in Directory.EnumerateFiles("content", "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(_content, Path.GetRelativePath("content", file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    public void Dispose()
    {
        // A file still in use may block the deletion; that leaves a temporary folder behind but
        // does not fail the test.
        try { Directory.Delete(_content, true); } catch (IOException) { }
    }

    /// <summary>
    /// Each call runs a new host and disposes it on return, so one test can start the game twice.
    /// The title screen has 1800 frames to appear, and failing that fails the test. Five more
    /// frames then run so that errors logged just after it are caught too, and the lines are copied
    /// into a list before the host goes.
    /// </summary>
    private List<string> StartAndCollectErrors()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ContentDirectory = _content });
        GameScenes.Register(host.Runtime);
        host.Runtime.Scenes.LoadScene(SceneNames.Preloader);
        Assert.True(host.RunUntil(() => MenuManager.instance?.mainMenu?.onScene == true, 60 * 30), "the title screen never came");
        host.RunFrames(5);
        return host.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line).ToList();
    }

    /// <summary>
    /// Each row puts an extra field before an existing one and repeats the name that was found, so
    /// the old value still follows it. For example, "version": "1" becomes "version": "0",
    /// "version": "1", which keeps the syntax sound and leaves one mistake. The first "unit"
    /// belongs to the first notification, hence the index 0.
    /// </summary>
    [Theory]
    [InlineData("settings/game.json", "\"version\"", "\"version\": \"0\", \"version\"", "field 'version' is named twice")]
    [InlineData("settings/game.json", "\"version\"", "\"note\": \"\\ud800\", \"version\"", "field 'note' is not valid text")]
    [InlineData("settings/game.json", "\"version\"", "\"countOfEnergy\": 1e400, \"version\"", "is a number beyond any range")]
    [InlineData("settings/links.json", "\"urlSite\"", "\"urlSite\": \"https://a.example/\", \"urlSite\"", "field 'urlSite' is named twice")]
    [InlineData("settings/crosspromo.json", "\"games\"", "\"games\": [], \"games\"", "field 'games' is named twice")]
    [InlineData("settings/notifications.json", "\"unit\"", "\"unit\": \"Day\", \"unit\"", "field 'notifications[0].unit' is named twice")]
    [InlineData("settings/localisation.json", "\"EN\"", "\"EN\": -1e999, \"EN\"", "field 'EN' is a number beyond any range")]
    [InlineData("achievements.json", "\"achievements\"", "\"\\udfff\": 1, \"achievements\"", "is not valid text")]
    public void A_mistake_in_a_file_read_at_start_is_one_line_and_the_game_goes_on(string file, string find, string replace, string says)
    {
        string path = Path.Combine(_content, file);
        string text = File.ReadAllText(path);
        // Checks that the shipped file still holds the text to replace, so a changed file fails
        // here with a clear message.
        Assert.Contains(find, text);
        // This start must come before the file is damaged: its errors are the ones an intact copy
        // logs anyway, and they are taken out of the later list.
        var before = StartAndCollectErrors();
        File.WriteAllText(path, ReplaceFirst(text, find, replace));

        var errors = StartAndCollectErrors();
        var line = Assert.Single(errors.Except(before));
        Assert.StartsWith(file + ": ", line);
        Assert.Contains(says, line);
    }

    [Fact]
    public void A_services_file_with_a_field_named_twice_is_refused_in_one_line_and_ads_stay_off_without_its_key()
    {
        string path = Path.Combine(_content, "settings/services.json");
        File.WriteAllText(path, ReplaceFirst(File.ReadAllText(path), "\"timeoutSeconds\"", "\"timeoutSeconds\": 5, \"timeoutSeconds\""));
        var errors = StartAndCollectErrors();
        var line = Assert.Single(errors, l => l.StartsWith("settings/services.json: "));
        Assert.Equal("settings/services.json: field 'remoteSettings.timeoutSeconds' is named twice; built-in settings are used", line);
        // The file is refused as a whole, not just the repeated field, so the ad network starts
        // from built-in settings and reports that it has no key.
        Assert.Contains(errors, l => l.StartsWith("Ad network: the account key is missing"));
    }

    [Fact]
    public void A_text_table_with_a_text_named_twice_is_refused_in_one_line_and_the_game_shows_its_ids()
    {
        string path = Path.Combine(_content, "localisation.json");
        File.WriteAllText(path, ReplaceFirst(File.ReadAllText(path), "\"EN\"", "\"EN\": \"x\", \"EN\""));
        var line = Assert.Single(StartAndCollectErrors(), l => l.StartsWith("localisation.json: "));
        // The first "EN" in the table belongs to win_0, which gives the path. No built-in texts
        // stand in here, so the ending differs from that of the settings files.
        Assert.Equal("localisation.json: field 'Localisation.win_0.EN' is named twice; no texts are translated", line);
    }

    [Fact]
    public void A_settings_file_far_over_its_cap_is_not_read()
    {
        string path = Path.Combine(_content, "settings/game.json");
        var before = StartAndCollectErrors();
        // The padding sits inside a string, so the file is valid JSON and only its size can be at
        // fault: 4 MiB against a cap of 64 KiB.
        File.WriteAllText(path, "{\"pad\": \"" + new string(' ', 4 * 1024 * 1024) + "\"}");
        var line = Assert.Single(StartAndCollectErrors().Except(before));
        Assert.Equal("settings/game.json: is larger than 65536 bytes; built-in settings are used", line);
    }

    /// <summary>
    /// Changes only the first match, compared ordinally. The text must contain it: otherwise the
    /// index is -1 and the slice throws.
    /// </summary>
    private static string ReplaceFirst(string text, string find, string replace)
    {
        int at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
