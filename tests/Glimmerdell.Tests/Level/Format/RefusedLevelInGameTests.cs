/*
 * Opens Level_1_2 through LevelStart in the real main scene, with the level file supplied by a
 * temporary content folder. Refused files must end at the level menu with one error line; the
 * unedited sample must load and take taps, which shows that the edits cause the refusals.
 */
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Level.Tools;
using Xunit;

namespace Glimmerdell.Tests.Level.Format;

public sealed class RefusedLevelInGameTests
{
    /// <summary>
    /// The hero is the sixth object in Drop, hence objects[5]. The padded file is valid JSON of
    /// over 614400 bytes (600 * 1024), so its size is what gets it refused.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { SampleLevels.Drop.Replace("\"radius\": 0.4", "\"radius\": \"round\""), "Level_1_2.json: objects.hero.collider.radius: must be a number" },
        // Once thrown past the loader, leaving the player with nothing to press.
        { SampleLevels.Drop.Replace("\"radius\": 0.4", "\"radius\": 0.4, \"note\": \"\\ud800\""), "Level_1_2.json: field 'objects[5].collider.note' is not valid text" },
        // Once played with bodies at Infinity.
        { SampleLevels.Drop.Replace("\"radius\": 0.4", "\"radius\": 1e39"), "Level_1_2.json: objects.hero.collider.radius: must be a number from" },
        // Never read at all.
        { "{\"pad\": \"" + new string('x', 600 * 1024) + "\"}", "Level_1_2.json: is larger than 524288 bytes; the level is refused" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_level_leads_back_to_the_level_menu_with_one_error_line(string file, string says)
    {
        using var folder = new LevelFolder().With("Level_1_2", file);
        using var game = new ShellWithLevels(folder);
        // Drops what start-up logged, so the single error counted below comes from opening the
        // level.
        game.Host.LogLines.Clear();

        LevelStart.Open(game.Game, 1, 2);
        game.Host.RunSeconds(1f);

        Assert.False(game.Runtime.Scenes.IsLoaded("Level_1_2"));
        Assert.False(game.Game.inLevel);
        Assert.True(game.Menus.GetLevelMenu()!.onScene);
        Assert.False(game.Menus.gameMenu!.onScene);
        // A shutter left active would still cover the menu.
        Assert.False(game.Menus.shutter!.GameObject.ActiveSelf);
        var line = Assert.Single(game.Host.LogLines.Lines, l => l.Level == LogLevel.Error).Line;
        // Passing the line as the message shows the actual error when the text differs.
        Assert.True(line.Contains(says, StringComparison.Ordinal), line);
    }

    [Fact]
    public void The_same_level_sound_plays_in_the_game()
    {
        using var folder = new LevelFolder().With("Level_1_2", SampleLevels.Drop);
        using var game = new ShellWithLevels(folder);
        LevelStart.Open(game.Game, 1, 2);
        game.Host.RunFrames(2);
        Assert.True(game.Runtime.Scenes.IsLoaded("Level_1_2"));
        Assert.True(game.Game.inLevel);
        Assert.True(Glimmerdell.Level.Universe.instance!.canTap);
    }
}
