using Glimmerdell.Art;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.UI.Dialogs;

namespace Glimmerdell.UI.Settings;

/// <summary>
/// The look of the small dialogs: the shared dialog frame with its title ribbon, wrapped message texts, and the
/// two-button question row (a green yes, a blue no).
/// </summary>
internal static class SettingsLayout
{
    public static readonly Vector2 ButtonSize = new(300, 110);

    /// <summary>The frame and its animator; the leaving animation ends in the dialog's <c>A_Hide</c>.</summary>
    public static GameObject Frame(GameObject screen, Dialog dialog, Vector2 size, string title, string titleId)
    {
        var panel = DialogFrame.Build(screen, size, title, titleId, dialog.A_Hide, out var ani);
        dialog.ani = ani;
        return panel;
    }

    /// <summary>The close button at the panel's top right.</summary>
    public static UIButton CloseButton(GameObject panel, string name, Action onClose) =>
        MenuButtons.Round(panel, name, Widgets.TopRight, new(-20, 20), 86, Palette.SkyDeep, MenuIcons.Close, onClose);

    /// <summary>A wrapped, outlined message text in the player's language.</summary>
    public static UIText Message(GameObject panel, string name, string text, string id, Vector2 at, Vector2 size, float fontSize = 36)
    {
        var label = Widgets.Label(panel, name, text, Widgets.Top, at, size, fontSize, Palette.Cream, bold: true);
        label.Wrap = true;
        label.OutlineColor = Palette.Ink;
        label.OutlineWidth = 2;
        label.Localise(id);
        return label;
    }

    /// <summary>The answer row at the bottom of a question: yes on the left, no on the right.</summary>
    public static void YesNo(GameObject panel, string yesName, Action yes, string noName, Action no, bool destroys = false)
    {
        MenuButtons.Pill(panel, yesName, "Yes", "yes", Widgets.Bottom, new(-170, -90), ButtonSize, destroys ? Palette.Warning : Palette.Mint, yes);
        MenuButtons.Pill(panel, noName, "No", "no", Widgets.Bottom, new(170, -90), ButtonSize, Palette.SkyDeep, no);
    }
}
