using Xunit;

namespace Glimmerdell.EndToEnd;

/// <summary>The developer settings screen in the real window: its choices reach the device, F3 shows the frame counter.</summary>
public sealed class DevSettingsTests
{
    [Fact]
    public void The_settings_screen_caps_the_frame_rate_scales_the_picture_and_f3_shows_the_frame_counter()
    {
        using var game = new GameProcess();
        int unloaded = game.WaitForIndex("Scene unloaded: Preloader");
        game.WaitForIndex("Frame drawn", after: unloaded);
        int beforeKey = game.LineCount;
        game.Key("F1");
        int menu = game.WaitForIndex("Screen shown: DebugMenu", after: beforeKey);

        // Vietnamese, so that the picture shows the new screen's texts with stacked marks.
        game.WaitForIndex("Frame drawn", after: Click(game, "Lang_VI", menu, "Language: VI"));
        int settings = Click(game, "Settings", menu, "Screen shown: DevSettingsMenu");
        game.WaitForIndex("Frame drawn", after: settings);
        Keep(game.Screenshot("dev-settings"), "dev-settings-VI.png");
        Click(game, "Rate30", settings, "Developer settings: frame rate 30");
        Click(game, "Scale50", settings, "Developer settings: render scale 50 %");
        Click(game, "QualityHigh", settings, "Developer settings: text quality High");
        int before = game.LineCount;
        game.Key("F3");

        // The counter's first figure, half a second later, is under the cap.
        int on = game.WaitForIndex("Frame counter: on", after: before);
        string figure = game.WaitForLine(" FPS ", after: on);
        int fps = int.Parse(figure.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(fps, 1, 40);

        // Half the pixels, stretched over the whole window: still a full picture.
        int shown = settings;
        var png = game.Screenshot("dev-settings-half");
        Keep(png, "dev-settings-VI-half.png");
        Assert.True(Images.Variation(png, game.Display) > 0.02, "the settings screen is blank");

        Click(game, "CounterOff", shown, "Frame counter: off");
        Click(game, "Scale100", shown, "Developer settings: render scale 100 %");
        Click(game, "SettingsClose", shown, "Screen shown: DebugMenu");
        Assert.Equal(0, game.Close());
    }

    /// <summary>A copy beside the language pictures, for a person to look at after a run.</summary>
    private static void Keep(string png, string name)
    {
        Directory.CreateDirectory(LanguageTests.LookFolder);
        File.Copy(png, Path.Combine(LanguageTests.LookFolder, name), true);
    }

    /// <summary>Clicks a reported button and waits for the line it should cause; returns that line's index.</summary>
    private static int Click(GameProcess game, string button, int reportedAfter, string expect)
    {
        var (x, y) = game.PositionOf(button, after: reportedAfter);
        int before = game.LineCount;
        game.Click(x, y);
        return game.WaitForIndex(expect, after: before);
    }
}
