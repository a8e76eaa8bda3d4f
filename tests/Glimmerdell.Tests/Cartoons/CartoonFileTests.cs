/*
 * Plays tale 2's cartoon from good, bad and missing files and checks that the player can still get
 * on to the level. AtCartoon starts a NavGame, registers a Cartoon_2 scene built from the test's
 * own text and walks through the stage menu until that scene is loaded. The tests then advance the
 * clock, look up actors by id and read the error lines from the host's log. Since each step moves
 * the same game clock, the run times within a test add up.
 */
using Glimmerdell.Cartoons;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Tests.Navigation;
using Glimmerdell.UI;
using Xunit;

namespace Glimmerdell.Tests.Cartoons;

public sealed class CartoonFileTests
{
    /// <summary>
    /// The loader is given this name and its errors must repeat it. Inside this class it hides
    /// System.IO.File.
    /// </summary>
    private const string File = "cartoons/Cartoon_2.json";

    /// <summary>The game at tale 2's cartoon, built from the given file text (null: from a folder without the file).</summary>
    private static NavGame AtCartoon(string? text, params string[] levels)
    {
        var t = new NavGame(null, levels);
        string empty = Directory.CreateTempSubdirectory("glimmerdell-nocartoons").FullName;
        // Registered before the menu is used, because the tap on Stage2 below is what leads to
        // loading this scene.
        t.Runtime.Scenes.Register("Cartoon_2", scene =>
        {
            if (text == null) CartoonLoader.Load(scene, 2, empty, t.Runtime.Log);
            else CartoonLoader.Build(scene, 2, File, text, t.Runtime.Log);
        });
        Progress.SetTale(2);
        var menu = t.OpenStageMenu();
        menu.BT_Toggle(1);
        t.Settle();
        t.Tap("Stage2");
        // Waits at most 120 frames and ignores the outcome, so a cartoon that never loads shows up
        // only in the caller's checks.
        t.Host.RunUntil(() => t.Runtime.Scenes.IsLoaded("Cartoon_2"), 120);
        return t;
    }

    private static IEnumerable<string> Errors(NavGame t) =>
        t.Host.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);

    /// <summary>
    /// Gives null when the scene, its CartoonWorld or the actor is missing, so a null result alone
    /// doesn't prove that the cartoon was built without that actor.
    /// </summary>
    private static GameObject? Actor(NavGame t, string id) =>
        t.Runtime.Scenes.GetSceneByName("Cartoon_2")?.FindObject("CartoonWorld")?.FindDescendant("Actor " + id);

    /// <summary>
    /// Stands in the rows below wherever they say GOOD, as the healthy actor that must survive a
    /// mistake elsewhere in the file.
    /// </summary>
    private const string Good = """{"id": "good", "kind": "junior", "x": 1}""";

    /// <summary>
    /// Each row pairs a file text with a piece of the error it must cause, mostly the path of the
    /// faulty field. Faulty actors have an id starting with "bad", which the test uses to check
    /// that they were left out.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { """{ "length": 12, "actors": [ """, "not valid JSON" },
        { """[1, 2, 3]""", "the top level must be" },
        { """{"length": -4, "actors": [GOOD]}""", "cartoon.length" },
        { """{"length": 12, "actors": [{"id": "bad", "kind": "dragon"}, GOOD]}""", "actors[0].kind: 'dragon'" },
        { """{"length": 12, "actors": [{"id": "bad", "kind": "junior", "hat": true}, GOOD]}""", "actors[0].hat" },
        { """{"length": 12, "actors": [{"id": "bad", "kind": "junior", "keys": [{"t": 3, "x": 1}, {"t": 2, "x": 0}]}, GOOD]}""", "actors[0].keys[1].t" },
        { """{"length": 12, "actors": [{"id": "bad", "kind": "monster", "pose": "dance"}, GOOD]}""", "actors[0].pose" },
        { """{"length": 12, "actors": [{"id": "bad", "kind": "junior", "keys": [{"t": 1, "ease": "wobbly"}]}, GOOD]}""", "actors[0].keys[0].ease" },
        { """{"length": 12, "actors": [{"id": "bad", "kind": "monster", "look": {"shape": "blob"}}, GOOD]}""", "actors.bad.look.shape" },
        { """{"length": 12, "actors": [GOOD], "captions": [{"from": 1, "to": 4, "text": "no_such_caption"}]}""", "captions[0].text" },
        { """{"length": 12, "actors": [GOOD], "sounds": [{"at": 1, "name": "kazoo"}]}""", "sounds[0].name" },
        { """{"length": 12, "actors": [GOOD], "colour": "pink"}""", "cartoon.colour" },
        // A keyframe beyond a float once crashed the curve inside the shutter's tween; a repeated field or a lone
        // surrogate threw at the first look-up.
        { """{"length": 12, "actors": [{"id": "bad", "kind": "junior", "keys": [{"t": 1, "x": 1e39}]}, GOOD]}""", "actors[0].keys[0].x: must be a number from" },
        { """{"length": 12, "actors": [{"id": "bad", "kind": "junior", "rotation": -1e39}, GOOD]}""", "actors[0].rotation: must be a number from" },
        { """{"length": 12, "length": 10, "actors": []}""", "field 'length' is named twice" },
        { """{"length": 12, "actors": [{"id": "bad\ud800", "kind": "junior"}]}""", "field 'actors[0].id' is not valid text" },
        { """{"length": 1e400, "actors": []}""", "is a number beyond any range" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_bad_file_gives_an_error_line_and_still_a_cartoon_that_leads_to_level_1(string text, string names)
    {
        using var t = AtCartoon(text.Replace("GOOD", Good), "Level_2_1");

        var errors = Errors(t).ToList();
        Assert.Contains(errors, e => e.Contains(File) && e.Contains(names));
        // A bad item is left out; what was good in the file still plays.
        Assert.Null(Actor(t, "bad"));
        // Asks the row's text from before the replacement, so rows without the GOOD mark, such as
        // those that can't be read at all, don't require an actor.
        if (text.Contains("GOOD")) Assert.NotNull(Actor(t, "good"));

        // Sixteen seconds runs past a 12-second cartoon, so the button to go on must be there by
        // now, also when the file was unusable and its length came from elsewhere.
        t.Host.RunSeconds(16f);
        t.Tap("CartoonGo");
        t.Settle();
        Assert.True(t.Runtime.Scenes.IsLoaded("Level_2_1"));
    }

    [Fact]
    public void A_missing_file_gives_one_error_line_and_the_plain_cartoon()
    {
        using var t = AtCartoon(null, "Level_2_1");

        // Exactly one error may match; a second "cannot be read" line for the same file would fail
        // here.
        Assert.Single(Errors(t), e => e.Contains(File) && e.Contains("cannot be read"));
        // The plain cartoon has its own time for the button, so the wait is taken from that
        // constant with a second to spare.
        t.Host.RunSeconds(CartoonFallback.ButtonAt + 1f);
        t.Tap("CartoonGo");
        t.Settle();
        Assert.True(t.Runtime.Scenes.IsLoaded("Level_2_1"));
    }

    /// <summary>
    /// The field text is pasted right after the length, so it brings its own leading comma. With
    /// titleAt 3 the title must be hidden at 2.6 seconds and shown at 3.4; without the field the
    /// default moment is checked 0.3 seconds to either side.
    /// </summary>
    [Theory]
    [InlineData(""", "titleAt": 3""", 2.6f, 3.4f)]
    [InlineData("", CartoonMenu.DefaultTitleAt - 0.3f, CartoonMenu.DefaultTitleAt + 0.3f)]
    public void The_tale_s_title_drops_in_at_the_file_s_moment(string field, float before, float after)
    {
        using var t = AtCartoon("""{"length": 12""" + field + ", \"actors\": [" + Good + "]}");
        var menu = (CartoonMenu)t.Menus.cartoonMenu!;
        t.Host.RunFrames(2);

        t.Host.RunSeconds(before);
        Assert.False(menu.title!.ActiveSelf);
        // The clock already stands at the first moment, so only the difference is run.
        t.Host.RunSeconds(after - before);
        Assert.True(menu.title.ActiveSelf);
        Assert.Empty(Errors(t));
    }

    [Fact]
    public void Keys_move_an_actor_and_a_popped_monster_leaves_a_cloud()
    {
        using var t = AtCartoon("""
            {"length": 12, "buttonAt": 5, "actors": [
              {"id": "walker", "kind": "junior", "x": -4, "y": 0, "keys": [{"t": 2, "x": 4}, {"t": 4, "y": 2, "ease": "outCubic"}]},
              {"id": "pinky", "kind": "monster", "x": 2, "look": {"color": "pink"}, "keys": [{"t": 1, "pose": "pop"}]}
            ]}
            """);
        var walker = Actor(t, "walker")!;
        var pinky = Actor(t, "pinky")!;
        t.Host.RunFrames(2);

        // The walker goes from x -4 to 4 in 2 seconds. At 0.9 seconds that is -4 + 8 * 0.45 =
        // -0.4, and the range below leaves room for a few frames either way.
        t.Host.RunSeconds(0.9f);
        Assert.InRange(walker.Transform.LocalPosition.X, -0.6f, 0.6f);   // half way, linear
        Assert.True(pinky.ActiveSelf);
        // Now at about 1.5 seconds, past the monster's pop at 1.
        t.Host.RunSeconds(0.6f);
        Assert.False(pinky.ActiveSelf);
        // The cloud is searched from the parent because the monster itself is switched off, and
        // anything beneath it would be out of sight too.
        Assert.True(pinky.Parent!.FindDescendant("PopCloud")!.ActiveSelf);
        // Now at about 4.1 seconds, just past the last key. That key names only y, so x must still
        // hold the 4 reached at 2 seconds.
        t.Host.RunSeconds(2.6f);
        Assert.Equal(4f, walker.Transform.LocalPosition.X, 3);
        Assert.Equal(2f, walker.Transform.LocalPosition.Y, 3);
        Assert.Empty(Errors(t));
    }
}
