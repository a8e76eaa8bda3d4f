using Glimmerdell.Art;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.UI.Dialogs;

namespace Glimmerdell.UI.Offers;

/// <summary>
/// The look of the candy offers: the dialog frame with its title and a close button, and offer rows, each a dark
/// plate with a picture (and the amount it gives), a description and a button with a symbol and a caption.
/// </summary>
internal static class OfferLayout
{
    public const float RowHeight = 170;
    private const float ButtonWidth = 250;

    /// <summary>A little heap of candies over an offer, for the panel's top.</summary>
    public static void Candies(GameObject panel, float y)
    {
        for (int i = -1; i <= 1; i++)
        {
            var candy = IconButtons.Picture(panel, "Candy" + (i + 2), MenuIcons.Candy, Widgets.Top, new(i * 66, y + (i == 0 ? -8 : 4)), i == 0 ? 84 : 68);
            candy.GameObject.Transform.LocalRotation = i * 18 - 6;
        }
    }

    /// <summary>The frame, its heading as the dialog's title text, and the close button at the top right.</summary>
    public static GameObject Frame(GameObject screen, Dialog dialog, Vector2 size, string title, string titleId, string closeName,
        Action onClose, out UIText header)
    {
        var panel = DialogFrame.Build(screen, size, title, titleId, dialog.A_Hide, out Animator ani);
        dialog.ani = ani;
        header = panel.FindDescendant("Heading")!.GetComponent<UIText>()!;
        MenuButtons.Round(panel, closeName, Widgets.TopRight, new(-20, 20), 86, Palette.SkyDeep, MenuIcons.Close, onClose);
        return panel;
    }

    /// <summary>The dialog's question under its title: outlined, wrapped across the panel.</summary>
    public static UIText Description(GameObject panel, Vector2 panelSize, float y, float height, float fontSize)
    {
        var text = Widgets.Label(panel, "Description", "", Widgets.Top, new(0, y), new(panelSize.X - 120, height), fontSize, Palette.Cream, bold: true);
        text.Wrap = true;
        text.OutlineColor = Palette.Ink;
        text.OutlineWidth = 2;
        return text;
    }

    /// <summary>One offer across the panel, centred <paramref name="y"/> below its top; returns the description label.</summary>
    public static UIText Row(GameObject panel, Vector2 panelSize, string name, float y, Sprite picture, string description,
        string buttonName, Sprite buttonIcon, Color face, Action onPress, out UIButton button, out UIText caption, out UIText? amount,
        bool withAmount)
    {
        float width = panelSize.X - 70;
        var plate = Widgets.Panel(panel, name, Widgets.Top, new(0, y), new(width, RowHeight), Palette.Night with { A = 0.55f }, 30);
        plate.RaycastTarget = false;
        var row = plate.GameObject;

        IconButtons.Picture(row, "Picture", picture, new(0f, 0.5f), new(90, withAmount ? -14 : 0), 112);
        amount = null;
        if (withAmount)
        {
            amount = IconButtons.Caption(row, "Amount", "", new(0f, 0.5f), new(90, 56), new(150, 48), 38);
            amount.Color = Palette.Sun;
        }

        float textLeft = 170, textRight = ButtonWidth + 40;
        var text = Widgets.Label(row, "Description", description, new(0f, 0.5f), new(textLeft + (width - textLeft - textRight) / 2, 0),
            new(width - textLeft - textRight, RowHeight - 20), 31, Palette.Cream, bold: true);
        text.Wrap = true;
        text.OutlineColor = Palette.Ink;
        text.OutlineWidth = 2;

        button = IconButtons.Rounded(row, buttonName, null, new(1f, 0.5f), new(-ButtonWidth / 2 - 24, 0), new(ButtonWidth, 104), onPress, face);
        IconButtons.Picture(button.GameObject, "Icon", buttonIcon, Widgets.Centre, new(-ButtonWidth / 2 + 52, 0), 66);
        caption = IconButtons.Caption(button.GameObject, "Caption", "", Widgets.Centre, new(34, 0), new(ButtonWidth - 96, 80), 38);
        caption.GameObject.AddComponent<CaptionFit>().fontSize = 38;
        button.GameObject.AddComponent<FadeWhenOff>();
        return text;
    }
}
