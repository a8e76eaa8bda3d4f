using System.Globalization;
using Glimmerdell.Art;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.UI;

/// <summary>
/// The developer settings, which outlive their screen: the frame-rate cap (set on the device at once), the render
/// scale and the text quality (read by the desktop host every frame), and the frame counter, drawn on a canvas of
/// its own above every screen and the shutter. Nothing is stored: every start begins with the defaults.
/// </summary>
public sealed class DevSettings : Component
{
    /// <summary>The frame-rate caps offered; 0 is no cap.</summary>
    public static readonly IReadOnlyList<int> FrameRates = [30, 60, 120, 0];

    /// <summary>The render scales offered, in percent of the window.</summary>
    public static readonly IReadOnlyList<int> RenderScales = [100, 75, 50];

    /// <summary>Above every other canvas of the game (dialogs, cards, awards), so the counter is never hidden.</summary>
    public const int CounterSortOrder = 10_000;

    private const float CounterPeriod = 0.5f;

    public static DevSettings? instance => GameRuntime.Current?.GetOrNull<DevSettings>();

    public int frameRate = 60;
    public int renderScale = 100;
    public TextQuality textQuality = TextQuality.Normal;
    public bool frameCounter;
    public UIText? counterText;

    private int _frames;
    private float _elapsed;

    /// <summary>
    /// The settings' own object, with the frame counter's canvas, at the root of the scene, scaled as the screens'
    /// canvas is. The counter sits in the bottom-right corner, below the corner buttons of every screen and clear of
    /// the status bar's counters along the top.
    /// </summary>
    public static DevSettings Build(Scene scene, Canvas? screens = null)
    {
        var obj = scene.CreateObject("DevSettings");
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = CounterSortOrder;
        if (screens != null) canvas.ScaleLike(screens);
        var settings = scene.Runtime.Register(obj.AddComponent<DevSettings>());
        var label = Widgets.Label(obj, "FrameCounter", "", Widgets.BottomRight, new(-176, -13), new(320, 24), 22, Palette.Cream, bold: true, align: TextAlign.Right);
        label.OutlineColor = Palette.Ink;
        label.OutlineWidth = 2;
        label.GameObject.SetActive(false);
        settings.counterText = label;
        return settings;
    }

    protected override void Awake()
    {
        Runtime.Managers.Claim(this);
        frameRate = Math.Max(0, Runtime.Device.TargetFrameRate);
    }

    public void SetFrameRate(int fps)
    {
        frameRate = Math.Max(0, fps);
        Runtime.Device.TargetFrameRate = frameRate;
        Runtime.Log.Info("Developer settings: frame rate " + (frameRate == 0 ? "without a cap" : frameRate.ToString(CultureInfo.InvariantCulture)));
    }

    public void SetRenderScale(int percent)
    {
        renderScale = Math.Clamp(percent, 10, 100);
        Runtime.Log.Info($"Developer settings: render scale {renderScale.ToString(CultureInfo.InvariantCulture)} %");
    }

    public void SetTextQuality(TextQuality quality)
    {
        textQuality = quality;
        Runtime.Log.Info($"Developer settings: text quality {quality}");
    }

    public void SetFrameCounter(bool on)
    {
        frameCounter = on;
        _frames = 0;
        _elapsed = 0;
        if (counterText != null)
        {
            counterText.Text = "";
            counterText.GameObject.SetActive(on);
        }
        Runtime.Log.Info("Frame counter: " + (on ? "on" : "off"));
    }

    /// <summary>Counts frames in real time, so that a paused game (time scale 0) still shows its true rate.</summary>
    protected override void Update()
    {
        if (!frameCounter || counterText == null) return;
        _frames++;
        _elapsed += Runtime.Time.UnscaledDeltaTime;
        if (_elapsed < CounterPeriod) return;
        bool first = counterText.Text.Length == 0;
        counterText.Text = CounterLine(_frames, _elapsed);
        if (first) Runtime.Log.Info("Frame counter: " + counterText.Text);
        _frames = 0;
        _elapsed = 0;
    }

    /// <summary>"60 FPS  16.7 ms": frames per second and the mean frame time over a period.</summary>
    public static string CounterLine(int frames, float seconds)
    {
        if (frames <= 0 || !(seconds > 0)) return "";
        float fps = frames / seconds;
        return string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(fps):0} FPS  {seconds * 1000f / frames:0.0} ms");
    }
}
