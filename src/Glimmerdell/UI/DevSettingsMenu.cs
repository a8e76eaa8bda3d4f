/*
 * Builds a panel of option buttons over a shade and keeps them in step with a DevSettings object,
 * which holds the actual values. Build creates that object and hands Row each setting's choices;
 * every choice carries one delegate that applies its value and one that tests whether it is
 * current. A tap runs the first through Choose, then Refresh runs the second for all buttons and
 * recolours them. The screen keeps no selection of its own, so the lit buttons are derived from
 * the settings each time.
 */
using System.Globalization;
using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.UI;

/// <summary>
/// The developer settings screen, opened from the developer menu: frame-rate cap, render scale, text quality and
/// the frame counter (also F3). Each row is a set of buttons with the chosen one lit. Closing it goes back to the
/// screen that opened it.
/// </summary>
public sealed class DevSettingsMenu : Menu
{
    /// <summary>
    /// The step exceeds the width by 10, which is the gap between buttons. Choices start at x =
    /// -40, 95, 230 and 365, so the four frame rates fill the longest row.
    /// </summary>
    private const float OptionWidth = 125, OptionStep = 135, FirstOptionX = -40;

    public DevSettings? settings;
    public Menu? returnTo;
    /// <summary>
    /// Filled by Row while building, across all rows in one list; the predicate alone decides
    /// whether a face is lit, so rows need no grouping.
    /// </summary>
    public readonly List<(UIImage Face, Func<DevSettings, bool> IsChosen)> options = new();

    public static DevSettingsMenu Build(GameObject screen)
    {
        Widgets.Fill(screen, "Shade", Palette.Shade);
        var panel = Widgets.Panel(screen, "Panel", Widgets.Centre, default, new(960, 600), Palette.PanelBack, 28).GameObject;
        var menu = screen.AddComponent<DevSettingsMenu>();
        // The settings get an object of their own in the scene rather than a place under this
        // screen, so hiding the screen does not hide the frame counter.
        menu.settings = DevSettings.Build(screen.Scene, UILayout.RootCanvas(screen));
        Widgets.Label(panel, "Title", "Developer settings", Widgets.Top, new(0, 40), new(900, 50), 38, Palette.Sun, bold: true).Localise("dev_settings_title");

        float y = 135;
        // A cap of 0 gives the name "RateMax" and the caption "∞"; 30 gives "Rate30" and "30".
        menu.Row(panel, "FrameRate", "Frame rate", "dev_frame_rate", y,
            DevSettings.FrameRates.Select(fps => Option("Rate" + (fps == 0 ? "Max" : Number(fps)), fps == 0 ? "∞" : Number(fps), null,
                s => s.SetFrameRate(fps), s => s.frameRate == fps)));
        menu.Row(panel, "RenderScale", "Render scale", "dev_render_scale", y += 100,
            DevSettings.RenderScales.Select(p => Option("Scale" + Number(p), Number(p) + " %", null,
                s => s.SetRenderScale(p), s => s.renderScale == p)));
        menu.Row(panel, "TextQuality", "Text quality", "dev_text_quality", y += 100,
            new[] { (TextQuality.Low, "Low", "dev_low"), (TextQuality.Normal, "Normal", "dev_normal"), (TextQuality.High, "High", "dev_high") }
                .Select(q => Option("Quality" + q.Item2, q.Item2, q.Item3, s => s.SetTextQuality(q.Item1), s => s.textQuality == q.Item1)));
        menu.Row(panel, "FrameCounter", "Frame counter", "dev_frame_counter", y += 100,
            new[] { (true, "On", "dev_on"), (false, "Off", "dev_off") }
                .Select(c => Option("Counter" + c.Item2, c.Item2, c.Item3, s => s.SetFrameCounter(c.Item1), s => s.frameCounter == c.Item1)));

        Widgets.Button(panel, "SettingsClose", "Close", Widgets.Bottom, new(0, -55), new(250, 60), menu.BT_Close, Palette.SkyDeep, 26, "close");
        return menu;
    }

    private readonly record struct OptionChoice(string Name, string Caption, string? TextId, Action<DevSettings> Choose, Func<DevSettings, bool> IsChosen);

    private static OptionChoice Option(string name, string caption, string? textId, Action<DevSettings> choose, Func<DevSettings, bool> isChosen) =>
        new(name, caption, textId, choose, isChosen);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A label on the left and the row's choices to its right.</summary>
    private void Row(GameObject panel, string name, string label, string textId, float y, IEnumerable<OptionChoice> choices)
    {
        Widgets.Label(panel, name + "Label", label, Widgets.Top, new(-300, y), new(320, 50), 26, Palette.Cream, bold: true, align: TextAlign.Left).Localise(textId);
        int i = 0;
        foreach (var c in choices)
        {
            var option = c;
            var button = Widgets.Button(panel, option.Name, option.Caption, Widgets.Top, new(FirstOptionX + i++ * OptionStep, y), new(OptionWidth, 56),
                () => Choose(option.Choose), Palette.SkyDeep, 22, option.TextId);
            options.Add((button.GetComponent<UIImage>()!, option.IsChosen));
        }
    }

    public override void Show()
    {
        base.Show();
        // The values can change while the screen is hidden, so the colours are worked out anew at
        // each showing.
        Refresh();
    }

    private void Choose(Action<DevSettings> choose)
    {
        if (settings == null) return;
        choose(settings);
        Refresh();
    }

    /// <summary>Lights the chosen button of every row.</summary>
    public void Refresh()
    {
        if (settings == null) return;
        // A value that matches no choice leaves its row unlit: a device starting at 90 frames per
        // second lights none of 30, 60, 120 or ∞.
        foreach (var (face, isChosen) in options) face.Color = isChosen(settings) ? Palette.Candy : Palette.SkyDeep;
    }

    public override bool OnBackKey()
    {
        BT_Close();
        return true;
    }

    public void BT_Close()
    {
        Hide();
        // The field is cleared before the other screen shows, so a later closing cannot return to
        // a stale opener; with none set, closing only hides.
        var back = returnTo;
        returnTo = null;
        back?.Show();
    }
}
