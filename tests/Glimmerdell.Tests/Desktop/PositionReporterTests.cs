/*
 * Checks which UI buttons a PositionReporter lists, where it puts them and when it logs them, and
 * also how the developer key toggles its menu. Menu builds a scene with six buttons, of which two
 * can be pressed, runs one frame and hands over a host that the calling test must dispose. The
 * reporter tests then either ask for the buttons directly or call AfterFrame by hand and count the
 * logged lines. The developer key test builds its own hosts instead.
 */
using Glimmerdell.Core;
using Glimmerdell.Desktop.Reporting;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Engine.UI;
using Xunit;

namespace Glimmerdell.Tests.Desktop;

public sealed class PositionReporterTests
{
    /// <summary>
    /// Four of the six buttons each break one condition for being pressed: an inactive object, a
    /// button that is not interactable, a parent group with zero alpha, and a place outside the
    /// canvas. A button added here that can be pressed changes the lists and counts the tests
    /// expect.
    /// </summary>
    private static HeadlessHost Menu(out Dictionary<string, GameObject> objects)
    {
        var host = new HeadlessHost();
        // The scene callback fills this local because a lambda cannot capture an out parameter; it
        // is assigned to objects once the scene has loaded.
        var made = new Dictionary<string, GameObject>();
        host.Runtime.Scenes.Register("UI", scene =>
        {
            var root = scene.CreateObject("Canvas");
            root.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280, 720);
            var panel = Child(scene, root, "Panel");
            panel.AddComponent<UIRect>().Stretch(10);
            var faded = Child(scene, root, "Faded");
            faded.AddComponent<UIRect>().Stretch();
            faded.AddComponent<CanvasGroup>().Alpha = 0;

            made["BT_Play"] = Button(scene, root, "BT_Play", new(0.5f, 0.5f), new(0, 100));
            made["BT_Corner"] = Button(scene, panel, "BT_Corner", new(1, 0), new(-50, 40));
            made["BT_Hidden"] = Button(scene, root, "BT_Hidden", new(0.5f, 0.5f), Vector2.Zero);
            made["BT_Hidden"].SetActive(false);
            made["BT_Off"] = Button(scene, root, "BT_Off", new(0.5f, 0.5f), Vector2.Zero);
            made["BT_Off"].GetComponent<UIButton>()!.Interactable = false;
            made["BT_Faded"] = Button(scene, faded, "BT_Faded", new(0.5f, 0.5f), Vector2.Zero);
            // The centre lies at 640 + 2000 = 2640, far beyond the canvas width of 1280.
            made["BT_Away"] = Button(scene, root, "BT_Away", new(0.5f, 0.5f), new(2000, 0));
        });
        host.Runtime.Scenes.Register("Other", scene => scene.CreateObject("Nothing"));
        host.Runtime.Scenes.LoadScene("UI");
        host.RunFrames(1);
        objects = made;
        return host;
    }

    private static GameObject Child(Scene scene, GameObject parent, string name)
    {
        var o = scene.CreateObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    private static GameObject Button(Scene scene, GameObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var o = Child(scene, parent, name);
        o.AddComponent<UIRect>().Place(anchor, position, new Vector2(100, 80));
        o.AddComponent<UIButton>();
        return o;
    }

    /// <summary>
    /// Y counts up from the bottom. BT_Play is at 1280/2 = 640 and 720/2 + 100 = 460. BT_Corner
    /// hangs on the lower right corner of a panel inset by 10, so it is at 1270 - 50 = 1220 and 10
    /// + 40 = 50. Doubling either the render size or the window factor doubles positions and sizes
    /// alike.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 640, 460, 1220, 50, 100, 80)]
    [InlineData(2560, 1440, 1f, 1280, 920, 2440, 100, 200, 160)]
    [InlineData(1280, 720, 2f, 1280, 920, 2440, 100, 200, 160)]
    public void Only_buttons_a_player_could_press_are_listed_at_their_centres_and_sizes_in_window_pixels(
        int renderW, int renderH, float toWindow, int playX, int playY, int cornerX, int cornerY, int w, int h)
    {
        using var host = Menu(out _);
        var reporter = new PositionReporter(host.Runtime, host.Runtime.Log);

        var buttons = reporter.Buttons(renderW, renderH, toWindow, toWindow);

        Assert.Equal([new("BT_Corner", cornerX, cornerY, w, h), new ReportedPosition("BT_Play", playX, playY, w, h)],
            buttons.OrderBy(b => b.Name));
    }

    [Fact]
    public void A_button_under_a_cover_that_takes_presses_is_left_out_until_the_cover_goes()
    {
        using var host = Menu(out var objects);
        var canvas = objects["BT_Play"].Parent!;
        var cover = Child(host.Runtime.Scenes.GetSceneByName("UI")!, canvas, "Cover");
        cover.AddComponent<UIRect>().Stretch();
        cover.AddComponent<UIImage>();
        host.RunFrames(1);
        var reporter = new PositionReporter(host.Runtime, host.Runtime.Log);

        Assert.Empty(reporter.Buttons(1280, 720, 1, 1));
        cover.SetActive(false);
        Assert.Equal(2, reporter.Buttons(1280, 720, 1, 1).Count);
    }

    [Fact]
    public void Positions_are_logged_when_the_scenes_change_and_again_only_when_buttons_moved()
    {
        using var host = Menu(out var objects);
        var reporter = new PositionReporter(host.Runtime, host.Runtime.Log);
        var log = host.LogLines;
        // Calls the reporter directly and runs no host frames, so n counts reporter calls alone.
        void Frames(int n) { for (int i = 0; i < n; i++) reporter.AfterFrame(1280, 720, 1, 1); }

        Frames(1);
        Assert.Equal(1, log.Count("Frame drawn"));
        Assert.True(log.Contains("Position: BT_Play 640 460 100 80"));

        Frames(60);
        Assert.Equal(1, log.Count("Frame drawn"));

        // The new centre is 360 + 200 = 560. The report may take up to 30 calls to appear, whereas
        // a scene change must be reported on the very next one.
        objects["BT_Play"].GetComponent<UIRect>()!.AnchoredPosition = new Vector2(0, 200);
        Frames(30);
        Assert.Equal(2, log.Count("Frame drawn"));
        Assert.True(log.Contains("Position: BT_Play 640 560 100 80"));

        host.Runtime.Scenes.LoadScene("Other");
        Frames(1);
        Assert.Equal(3, log.Count("Frame drawn"));
    }

    [Fact]
    public void The_developer_key_opens_and_closes_the_developer_menu_and_does_nothing_before_the_main_scene()
    {
        // No scene is loaded in this host, so the call passes simply by not throwing.
        using var early = new HeadlessHost();
        DebugKeys.Toggle(early.Runtime);

        using var game = new Core.TestGame();
        var debug = game.Menus.GetScreen("DebugMenu");
        DebugKeys.Toggle(game.Runtime);
        Assert.True(debug.onScene && debug.GameObject.ActiveSelf);
        DebugKeys.Toggle(game.Runtime);
        // With "or" inside the negation, the test fails if either the flag or the object stays on.
        Assert.False(debug.onScene || debug.GameObject.ActiveSelf);
    }
}
