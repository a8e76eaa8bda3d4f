/*
 * Opens level files in the complete game shell, to check that the machines work with its menus,
 * sounds and controller and not only in a bare scene. Each test writes its JSON into a
 * LevelFolder, starts the level through ShellWithLevels and lets the host run. The first loads a
 * workshop of machines and follows a cookie from the fall that collects it to the icon in the
 * menu. The second opens the pause screen and taps a belt and a monster beneath it, which must
 * answer differently. The solutions in the files are not played here.
 */
using Glimmerdell.Art.Mechanisms;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Level;
using Glimmerdell.Level.Mechanisms;
using Glimmerdell.Level.Tools;
using Glimmerdell.Tests.Level.Format;
using Xunit;

namespace Glimmerdell.Tests.Level.Mechanisms;

/// <summary>The machines in a level file opened through the real game, in its main scene.</summary>
public sealed class MachinesInTheGameTests
{
    /// <summary>Every machine once; a hero drops onto the cookie on its path.</summary>
    private const string Workshop = """
    {
      "camera": { "position": [0, 0.5], "size": 5 },
      "objects": [
        { "id": "floor", "position": [0, -4], "collider": { "kind": "box", "size": [16, 0.5] }, "visual": { "kind": "ground" } },
        { "id": "Junior", "name": "Junior", "position": [0, 1.5], "body": { "mass": 1 }, "collider": { "kind": "circle", "radius": 0.3 } },
        { "id": "cookie", "position": [0, 0], "body": { "type": "kinematic" }, "collider": { "kind": "circle", "radius": 0.35, "trigger": true },
          "visual": { "kind": "cookie" },
          "components": { "Cookie": {}, "MoveObjectByPoints": { "speed": 0.5, "delayInPoint": 1, "positions": [[1, 0]] } } },
        { "id": "track", "position": [0, 0], "visual": { "kind": "path_track", "sortingOrder": -1 } },
        { "id": "belt", "position": [-4, 2], "collider": { "kind": "box", "size": [3, 0.5] }, "visual": { "kind": "elevator", "width": 3 },
          "components": { "Elevator": { "isLeft": false, "tutorial": "hand", "tutorialQue": 0 } } },
        { "id": "hand", "position": [-4, 1.7], "visual": { "kind": "tutorial_hand" }, "components": { "TutorialHand": {} } },
        { "id": "a", "position": [4, 2], "collider": { "kind": "circle", "radius": 0.6, "trigger": true },
          "visual": { "kind": "portal", "color": "#FF8A3D", "symbol": "moon" }, "components": { "Portal": { "nextPortal": "b" } } },
        { "id": "b", "position": [5, -2], "collider": { "kind": "circle", "radius": 0.6, "trigger": true },
          "visual": { "kind": "portal", "color": "#FF8A3D", "symbol": "moon" }, "components": { "Portal": { "nextPortal": "a" } } },
        { "id": "button", "position": [-3, -3.6], "collider": { "kind": "box", "size": [1, 0.3], "trigger": true },
          "visual": { "kind": "button", "color": "Green" }, "components": { "ButtonPhysic": { "colorButton": "Green" } } },
        { "id": "door", "position": [-1.5, -2.5], "collider": { "kind": "box", "size": [0.4, 2.4] },
          "visual": { "kind": "door", "color": "Green" }, "components": { "DoorPhysic": { "colorDoor": "Green" } } },
        { "id": "ball", "position": [3, -3.4], "body": {}, "collider": { "kind": "circle", "radius": 0.3 }, "components": { "JumperChecker": { "powerOfJump": 40 } } },
        { "id": "spring", "position": [6, -3.7], "visual": { "kind": "jumper_spring" } },
        { "id": "crate", "active": false, "position": [-6, 3], "body": {}, "collider": { "kind": "box", "size": [0.5, 0.5] }, "visual": { "kind": "wood" } },
        { "id": "dropper", "position": [-6, 3], "components": { "Attachment": { "attachement": "crate" } } },
        { "id": "arrow", "position": [-2, 1], "visual": { "kind": "tutorial_arrow" } },
        { "id": "overlay", "components": { "Tutorial": { "sprites": ["arrow"] } } },
        { "id": "glitter", "position": [6, 3], "visual": { "kind": "sparkles" }, "components": { "UnscaledTimeParticle": {} } },
        { "id": "limit", "components": { "CountOfPops": { "countOfPop": 1 } } }
      ],
      "solution": { "taps": [ { "time": 1.0, "object": "belt" } ], "stars": 1 }
    }
    """;

    /// <summary>
    /// The steps build on one another: the level has to load without errors before the controller
    /// can be asked what it found, and the icon must be seen dark before the cookie is taken, or
    /// its being lit would prove nothing.
    /// </summary>
    [Fact]
    public void Every_machine_loads_from_a_file_the_controller_finds_them_and_the_cookie_taken_lights_its_icon_in_the_stages_look()
    {
        using var folder = new LevelFolder().With("Level_3_1", Workshop);
        using var game = new ShellWithLevels(folder);
        // Lines from the start of the shell are dropped, so the search for errors below covers
        // only the opening of the level.
        game.Host.LogLines.Clear();

        LevelStart.Open(game.Game, 3, 1);
        game.Host.RunFrames(2);
        Assert.True(game.Runtime.Scenes.IsLoaded("Level_3_1"));
        Assert.DoesNotContain(game.Host.LogLines.Lines, l => l.Level == LogLevel.Error);

        var level = Universe.instance!;
        // The controller learns these from the level's objects: the cookie gives one star and the
        // object with CountOfPops the other. PopLimit must repeat the countOfPop of 1 in the file.
        Assert.True(level.isCookieStar);
        Assert.True(level.isPopStar);
        Assert.Equal(1, level.PopLimit);
        // Objects that have been destroyed can still be in the list, so IsAlive is asked before
        // the name is read. The belt and the portals should each have started their loops on this
        // channel.
        var loops = Glimmerdell.Presentation.Sound.SoundManager.instance!.soundClips_ch1.Where(o => o.IsAlive).Select(o => o.Name).ToList();
        Assert.Contains("sound_elevator_loop", loops);
        Assert.Contains("sound_elevator_loop_2", loops);
        Assert.Contains("sound_portal_loop", loops);

        var cookie = game.Runtime.FindObjectOfType<Cookie>()!;
        var look = cookie.GameObject.FindDescendant("Look")!.GetComponent<SpriteRenderer>()!;
        // The level is 3_1, so the look of stage 3 is expected. Assert.Same needs the identical
        // sprite, which means CookieArt.Look must return a shared one and not draw it anew.
        Assert.Same(CookieArt.Look(3), look.Sprite);
        var icon = game.Menus.gameMenu!.iconCookieUp!;
        Assert.False(icon.ActiveSelf);

        // Junior starts 1.5 above the cookie. With radii of 0.3 and 0.35 the circles touch after a
        // fall of 0.85, as long as the cookie is still below him. No tap is needed.
        Assert.True(game.Host.RunUntil(() => cookie.Collected, 300));
        Assert.True(Universe.instance!.cookieCollected);
        Assert.True(icon.ActiveSelf);
    }

    /// <summary>A belt at the left edge and a monster at the right, both clear of the pause screen's panel.</summary>
    private const string BeltAndMonster = """
    {
      "camera": { "position": [0, 0], "size": 5 },
      "objects": [
        { "id": "floor", "position": [0, -4], "collider": { "kind": "box", "size": [18, 0.5] }, "visual": { "kind": "ground" } },
        { "id": "belt", "position": [-6.5, 0], "collider": { "kind": "box", "size": [3, 0.5] }, "visual": { "kind": "elevator", "width": 3 },
          "components": { "Elevator": { "isLeft": true } } },
        { "id": "monster", "position": [6.5, 0], "collider": { "kind": "box", "size": [1, 1] }, "visual": { "kind": "monster_square" },
          "components": { "Monster": {} } },
        { "id": "limit", "components": { "CountOfPops": { "countOfPop": 3 } } }
      ],
      "solution": { "taps": [], "stars": 1 }
    }
    """;

    /// <summary>
    /// The belt and the monster get the same kind of tap under the same pause screen. Only the belt
    /// may react, so a general block on taps during the pause would break the test, and so would
    /// letting every tap through.
    /// </summary>
    [Fact]
    public void Under_the_real_pause_screen_a_tapped_belt_turns_and_counts_a_pop_and_a_monster_stays_whole()
    {
        using var folder = new LevelFolder().With("Level_3_2", BeltAndMonster);
        using var game = new ShellWithLevels(folder);
        var level = game.Play(3, 2);
        // The in-level bar slides in.
        game.Host.RunSeconds(1f);
        // Looks the object up by its id at each call and taps where it stands at that moment. The
        // tap goes to a point of the world, unlike the one on the Pause button, which aims at a
        // menu object.
        void TapWorld(string id) => game.TapWorld(level.GameObject.Scene.FindObject(id)!.Transform.Position.XY);

        game.Host.TapObject(game.Menus.gameMenu!.GameObject.FindDescendant("Pause")!);
        // The pause screen needs time to come in. Tapping before onScene is true would test the
        // running level instead.
        game.Host.RunSeconds(0.5f);
        Assert.True(game.Menus.pauseMenu!.onScene);

        TapWorld("belt");
        TapWorld("monster");

        Assert.False(level.GameObject.Scene.FindComponent<Elevator>()!.isLeft);
        // The file allows 3 pops and the belt's tap uses one, which leaves 2. Had the monster's
        // tap been counted as well, only 1 would be left.
        Assert.Equal(2, level.CountOfPops);
        // The monster is judged by its animator, whose state must not have become 3 through the
        // tap.
        Assert.NotEqual(3, level.GameObject.Scene.FindComponent<Glimmerdell.Level.Actors.Monster>()!.animator!.GetInteger("state"));
        // The pause screen must still be up at the end. The two objects stand at -6.5 and 6.5,
        // clear of its panel, so neither tap should have pressed something on it and closed it.
        Assert.True(game.Menus.pauseMenu.onScene);
    }
}
