using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Localisation;

namespace Glimmerdell.UI;

/// <summary>
/// A label whose text is a localised pattern with one value put in at "{0}", such as "Level {0}". It follows the
/// player's language and its font, and writes the label only when the language or the value changes.
/// </summary>
public sealed class LocalisedFormat : Component
{
    public string ID = "";
    /// <summary>The English pattern, used while the table has no text for <see cref="ID"/>.</summary>
    public string fallback = "{0}";
    public bool bold;

    private UIText? _label;
    private string _value = "";
    private string? _written;
    private string? _pattern;
    private string? _filled;

    public static LocalisedFormat Attach(UIText label, string id, string fallback)
    {
        var f = label.GameObject.AddComponent<LocalisedFormat>();
        f.ID = id;
        f.fallback = fallback;
        f.bold = FontChain.IsBold(label.Font);
        return f;
    }

    /// <summary>The value put into the pattern; the label follows at once.</summary>
    public string Value
    {
        get => _value;
        set
        {
            _value = value ?? "";
            Refresh();
        }
    }

    /// <summary>The pattern with a value put in; a pattern without "{0}" gets the value after a space.</summary>
    public static string Fill(string pattern, string value) =>
        pattern.Contains("{0}", StringComparison.Ordinal) ? pattern.Replace("{0}", value, StringComparison.Ordinal) : pattern + " " + value;

    protected override void Awake() => _label = GetComponent<UIText>();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        _label ??= GetComponent<UIText>();
        if (_label == null) return;
        string pattern = LocalisationManager.GetValue(ID) ?? fallback;
        if (ReferenceEquals(pattern, _pattern) && ReferenceEquals(_value, _filled) && ReferenceEquals(_label.Text, _written)) return;
        string text = Fill(pattern, _value);
        _pattern = pattern;
        _filled = _value;
        _written = text;
        _label.Text = text;
        _label.Font = LocalisationManager.FontFor(bold);
    }
}
