using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.UI;

/// <summary>
/// Keeps a one-line caption inside its box: when a language's word is long, the caption is set smaller, never larger
/// than its own size. The width is judged from the letters (wide for Asian scripts), which is close enough for a
/// button's few words and costs nothing to draw.
/// </summary>
public sealed class CaptionFit : Component
{
    public float fontSize = 40;
    private UIText? _label;
    private string? _fitted;

    protected override void Awake() => _label = GetComponent<UIText>();

    protected override void LateUpdate()
    {
        if (_label == null || ReferenceEquals(_label.Text, _fitted)) return;
        _fitted = _label.Text;
        var rect = GetComponent<UIRect>();
        float width = rect?.SizeDelta.X ?? 0;
        _label.FontSize = width > 0 ? SizeFor(_label.Text, fontSize, width) : fontSize;
    }

    /// <summary>The font size at which a text of these letters fits a width, at most the given size.</summary>
    public static float SizeFor(string text, float fontSize, float width)
    {
        float ems = 0;
        foreach (char ch in text) ems += ch >= 0x2E80 ? 1f : char.IsUpper(ch) ? 0.68f : 0.56f;
        return ems <= 0 ? fontSize : Math.Min(fontSize, width / ems);
    }
}
