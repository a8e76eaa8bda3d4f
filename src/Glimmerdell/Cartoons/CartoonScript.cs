using System.Globalization;
using Glimmerdell.Art;

namespace Glimmerdell.Cartoons;

/// <summary>
/// The story each tale's cartoon tells, three panels in turn: the heroes at rest in the new land, the monsters
/// carrying Junior off, and Junior setting out to get back. Each panel's caption is in the text table under
/// "cartoon_" + stage + "_" + panel.
/// </summary>
public static class CartoonScript
{
    /// <summary>Seconds from one panel's entrance to the next's.</summary>
    public const float PanelSeconds = 2.6f;

    /// <summary>How long a panel takes to pop in.</summary>
    public const float PopSeconds = 0.5f;

    public static IReadOnlyList<CartoonPanel> For(int stage)
    {
        string s = stage.ToString(CultureInfo.InvariantCulture);
        return
        [
            new(StagePictures.Moment.Rest, "cartoon_" + s + "_1"),
            new(StagePictures.Moment.Trouble, "cartoon_" + s + "_2"),
            new(StagePictures.Moment.Quest, "cartoon_" + s + "_3"),
        ];
    }

    /// <summary>When the button that ends the cartoon appears, after the last panel is in.</summary>
    public static float EndAt(int panels) => Math.Max(panels - 1, 0) * PanelSeconds + PopSeconds + 1.2f;
}
