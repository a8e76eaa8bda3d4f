/*
 * Resolves scene names against a temporary content folder and builds a scene from the file found.
 * The constructor lays out one level, one cartoon and one file outside both folders, and Dispose
 * removes them all. xUnit makes a new instance for each test case, so no case sees another's
 * folder.
 */
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Scenes;
using Xunit;

namespace Glimmerdell.Tests.Scenes;

public sealed class ContentScenesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("glimmerdell-content").FullName;

    public ContentScenesTests()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "levels"));
        Directory.CreateDirectory(Path.Combine(_dir, "cartoons"));
        File.WriteAllText(Path.Combine(_dir, "levels", "Level_2_7.json"), "{}");
        File.WriteAllText(Path.Combine(_dir, "cartoons", "Cartoon_3.json"), "{}");
        // This file really exists one step above the level folder, so "../secret" is refused by
        // the name rule and not merely for want of a file.
        File.WriteAllText(Path.Combine(_dir, "secret.json"), "{}");
    }

    [Theory]
    [InlineData("Level_2_7", true)]
    [InlineData("Cartoon_3", true)]
    [InlineData("Level_2_8", false)]          // no such file
    [InlineData("Cartoon_2", false)]
    [InlineData("Level_2_7.json", false)]
    [InlineData("../secret", false)]          // names never walk out of the content folders
    [InlineData("Level_../../secret", false)]
    [InlineData("Game", false)]
    [InlineData("", false)]
    public void Only_the_games_own_scene_names_find_files(string name, bool found)
    {
        var content = new ContentScenes(_dir, new Log());
        Assert.Equal(found, content.Resolve(name) != null);
    }

    [Fact]
    public void A_content_scene_is_built_from_its_file()
    {
        using var host = new Glimmerdell.Engine.Hosting.HeadlessHost(new() { ContentDirectory = _dir });
        var content = GameScenes.Register(host.Runtime);
        string? seen = null;
        // The builder must be set before LoadScene, which calls it with the file's text; the
        // object it creates then shows that the loaded scene is the one it built.
        content.FileBuilder = (scene, path, text) => { seen = text; scene.CreateObject("FromFile"); };
        var loaded = host.Runtime.Scenes.LoadScene("Level_2_7");
        Assert.Equal("{}", seen);
        Assert.NotNull(loaded.FindObject("FromFile"));
    }

    public void Dispose() => Directory.Delete(_dir, true);
}
