using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Presentation.Localisation;

/// <summary>
/// Keeps the text label of its object in the current language, with the language's font, every frame. While the
/// table has no text for <see cref="ID"/> the label keeps what it shows.
/// </summary>
public sealed class LocalisedText : Component
{
    public string ID = "";

    /// <summary>Whether the label is drawn in the bold weight; taken from the label's font when it wakes.</summary>
    public bool bold;

    private UIText? _label;

    /// <summary>Puts a localised text on a label that already shows its English text.</summary>
    public static LocalisedText Attach(UIText label, string id)
    {
        var text = label.GameObject.AddComponent<LocalisedText>();
        text.ID = id;
        return text;
    }

    protected override void Awake()
    {
        _label = GetComponent<UIText>();
        if (_label != null) bold = FontChain.IsBold(_label.Font);
    }

    protected override void Update()
    {
        if (_label == null) return;
        _label.Font = LocalisationManager.FontFor(bold);
        var value = LocalisationManager.GetValue(ID);
        if (value != null) _label.Text = value;
    }
}
