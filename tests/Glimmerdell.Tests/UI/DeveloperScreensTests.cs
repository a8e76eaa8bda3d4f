/*
 * Drives the developer menu, the developer settings screen and the frame counter inside a headless
 * game. Most tests follow one path: start a TestGame, wait for the shutter, open a screen, tap
 * buttons found by object name, run a frame or two, then read the state left behind. OpenDebugMenu
 * and Button hold the shared steps of that path. Results are read partly from static members,
 * LocalisationManager.CurLang and DevSettings.instance, which belong to the process and not to one
 * game. The counter's text is also checked as a plain function, with no game running.
 */
using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Platform;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.Tests.Core;
using Glimmerdell.UI;
using Xunit;

namespace Glimmerdell.Tests.UI;

/// <summary>The developer menu's language row and tool row, and the developer settings screen, in the real main scene.</summary>
public sealed class DeveloperScreensTests
{
    /// <summary>
    /// Goes through the same Toggle call that would close the menu, so call it once per game. The
    /// frame run afterwards lets the opened menu update before a test taps it.
    /// </summary>
    private static DebugMenu OpenDebugMenu(TestGame game)
    {
        game.RunUntilShutterLifted();
        DebugKeys.Toggle(game.Runtime);
        game.Host.RunFrames(1);
        return (DebugMenu)game.Menus.GetScreen("DebugMenu");
    }

    /// <summary>
    /// Looks only under the given screen, so equal names on other screens do not matter. A missing
    /// object and an object without a UIButton both throw with the name, which says more than a
    /// null reference would.
    /// </summary>
    private static UIButton Button(Menu screen, string name) =>
        screen.GameObject.FindDescendant(name)?.GetComponent<UIButton>() ?? throw new InvalidOperationException($"no button {name}");

    /// <summary>
    /// Each code serves as button suffix, stored value and log text: "JA" taps Lang_JA, then
    /// expects "JA" under StoreKey and the line "Language: JA".
    /// </summary>
    [Theory]
    [InlineData("JA", LocalisationManager.Language.JA)]
    [InlineData("ZH_CN", LocalisationManager.Language.ZH_CN)]
    [InlineData("VI", LocalisationManager.Language.VI)]
    [InlineData("EN", LocalisationManager.Language.EN)]
    public void A_language_button_makes_its_language_current_stores_it_and_says_so(string code, LocalisationManager.Language language)
    {
        using var game = new TestGame();
        var debug = OpenDebugMenu(game);
        // The count is fixed here, so adding or removing a language button means changing it too.
        Assert.Equal(12, debug.languageButtons.Count);

        game.Host.TapObject(Button(debug, "Lang_" + code).GameObject);
        game.Host.RunFrames(1);

        Assert.Equal(language, LocalisationManager.CurLang);
        Assert.Equal(code, game.Runtime.Store.GetString(LocalisationManager.StoreKey));
        Assert.True(game.Host.LogLines.Contains("Language: " + code));
        // The menu speaks the new language on the next frame, in that language's face.
        var title = debug.GameObject.FindDescendant("Title")!.GetComponent<UIText>()!;
        // The expected text is looked up after the switch, so GetValue already answers in the new
        // language.
        Assert.Equal(LocalisationManager.GetValue("dev_menu"), title.Text);
        Assert.Equal(FontChain.FaceFor(language, bold: true), title.Font);
        // Checks the unlit buttons as well, so a highlight left on the previous language fails the
        // test.
        Assert.All(debug.languageButtons, b => Assert.Equal(b.Code == code ? Art.Palette.Candy : Art.Palette.SkyDeep, b.Face.Color));
    }

    [Fact]
    public void Edit_then_a_level_opens_that_level_in_the_editor_and_plays_nothing()
    {
        using var game = new TestGame();
        var debug = OpenDebugMenu(game);
        var asked = new List<(int, int)>();
        // Replaces the menu's callback with a recorder, so the test sees which level was asked for
        // without an editor being opened.
        debug.editLevel = (stage, level) => asked.Add((stage, level));

        game.Host.TapObject(Button(debug, "Edit").GameObject);
        game.Host.TapObject(Button(debug, "Level3").GameObject);
        game.Host.RunFrames(2);

        // The button is named only Level3; the stage, 1, comes from the menu. The same pair gives
        // the scene name Level_1_3 below.
        Assert.Equal([(1, 3)], asked);
        Assert.False(debug.onScene);
        Assert.False(game.Runtime.Scenes.IsLoaded("Level_1_3"));
        // Armed once: the next level button plays its level again.
        Assert.False(debug.editNext);
    }

    [Fact]
    public void Tools_added_to_the_developer_menu_share_one_centred_row()
    {
        using var game = new TestGame();
        var debug = OpenDebugMenu(game);
        float Y(UIButton b) => b.GameObject.Rect().AnchoredPosition.Y;

        int before = debug.tools.Count;
        var extra = debug.AddTool("Extra", "Extra", "close", () => { });

        Assert.Equal(before + 1, debug.tools.Count);
        Assert.All(debug.tools, t => Assert.Equal(Y(debug.tools[0]), Y(t)));
        // Positions that mirror each other about the centre cancel out, as -100, 0 and 100 do.
        // Three decimals leave room for float rounding.
        Assert.Equal(0f, debug.tools.Sum(t => t.GameObject.Rect().AnchoredPosition.X), 3);
        // However many there are, the row stays inside the panel.
        var panel = debug.GameObject.FindDescendant("Panel")!.Rect().SizeDelta.X;
        // Measures each tool's outer edge from the centre: a tool at x 200 and 100 wide reaches
        // 250, so the panel must be at least 500 wide.
        Assert.All(debug.tools, t => Assert.InRange(Math.Abs(t.GameObject.Rect().AnchoredPosition.X) + t.GameObject.Rect().SizeDelta.X / 2, 0, panel / 2));
    }

    [Fact]
    public void Settings_opens_in_place_of_the_developer_menu_and_closing_them_comes_back()
    {
        using var game = new TestGame();
        var debug = OpenDebugMenu(game);
        // Fetched before it is shown, so the same object can be checked both on and off the scene.
        var settings = (DevSettingsMenu)game.Menus.GetScreen("DevSettingsMenu");

        game.Host.TapObject(Button(debug, "Settings").GameObject);
        game.Host.RunFrames(1);
        Assert.True(settings.onScene);
        Assert.False(debug.onScene);

        game.Host.TapObject(Button(settings, "SettingsClose").GameObject);
        game.Host.RunFrames(1);
        Assert.False(settings.onScene);
        Assert.True(debug.onScene);
    }

    /// <summary>
    /// RateMax is expected as 0 in both the device and the settings. No row uses 60, because the
    /// test ends by checking that Rate60 is unlit.
    /// </summary>
    [Theory]
    [InlineData("Rate30", 30)]
    [InlineData("Rate120", 120)]
    [InlineData("RateMax", 0)]
    public void A_frame_rate_choice_caps_the_device_and_lights_its_button(string button, int fps)
    {
        // Made here and handed to the game so that the test can read back the cap the game sets on
        // it.
        var device = new HeadlessDevice();
        using var game = new TestGame(device);
        game.RunUntilShutterLifted();
        var settings = (DevSettingsMenu)game.Menus.GetScreen("DevSettingsMenu");
        settings.Show();
        game.Host.RunFrames(1);

        game.Host.TapObject(Button(settings, button).GameObject);
        game.Host.RunFrames(1);

        Assert.Equal(fps, device.TargetFrameRate);
        Assert.Equal(fps, DevSettings.instance!.frameRate);
        Assert.Equal(Art.Palette.Candy, Button(settings, button).GetComponent<UIImage>()!.Color);
        Assert.Equal(Art.Palette.SkyDeep, Button(settings, "Rate60").GetComponent<UIImage>()!.Color);
    }

    [Fact]
    public void Render_scale_and_text_quality_are_kept_for_the_window_to_carry_out()
    {
        using var game = new TestGame();
        game.RunUntilShutterLifted();
        var settings = (DevSettingsMenu)game.Menus.GetScreen("DevSettingsMenu");
        settings.Show();
        game.Host.RunFrames(1);

        game.Host.TapObject(Button(settings, "Scale75").GameObject);
        game.Host.TapObject(Button(settings, "QualityLow").GameObject);
        game.Host.RunFrames(1);

        // Only the values held by DevSettings are checked; nothing here looks at a rendered
        // picture.
        Assert.Equal(75, DevSettings.instance!.renderScale);
        Assert.Equal(TextQuality.Low, DevSettings.instance.textQuality);
    }

    [Fact]
    public void F3_shows_the_frame_counter_over_everything_with_the_real_frame_rate_and_hides_it_again()
    {
        // A bare host with no TestGame started on it yet: the toggle has only to return without
        // throwing.
        using var early = new HeadlessHost();
        DebugKeys.ToggleFrameCounter(early.Runtime);

        using var game = new TestGame();
        var dev = DevSettings.instance!;
        // Frames last 1/30 s while game time stands still. A counter fed by scaled time would see
        // no time pass, so the expected 30 FPS and 33.3 ms prove that it uses real time.
        game.Host.FrameSeconds = 1f / 30f;
        game.Runtime.Time.TimeScale = 0f;

        DebugKeys.ToggleFrameCounter(game.Runtime);
        game.Host.RunSeconds(1f);

        Assert.True(dev.frameCounter && dev.counterText!.GameObject.ActiveInHierarchy);
        Assert.Equal("30 FPS  33.3 ms", dev.counterText.Text);
        Assert.True(dev.GetComponent<Canvas>()!.SortOrder > game.Game.mainCanvas!.SortOrder);

        DebugKeys.ToggleFrameCounter(game.Runtime);
        // No frame is run after the second toggle, so hiding has to take effect at once.
        Assert.False(dev.counterText.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// 7 frames in 0.5 s are 14 per second at 500 / 7 = 71.4 ms each. With no frames or no time
    /// there is nothing to divide by, and the line is empty.
    /// </summary>
    [Theory]
    [InlineData(60, 1f, "60 FPS  16.7 ms")]
    [InlineData(7, 0.5f, "14 FPS  71.4 ms")]
    [InlineData(0, 0.5f, "")]
    [InlineData(10, 0f, "")]
    public void The_counter_line_gives_frames_per_second_and_the_mean_frame_time(int frames, float seconds, string line) =>
        Assert.Equal(line, DevSettings.CounterLine(frames, seconds));
}
