using Glimmerdell.Art;
using Glimmerdell.Engine.Objects;
using Glimmerdell.UI;

namespace Glimmerdell.Monetisation;

/// <summary>
/// A translucent cover over the game while an interstitial request is pending, so that the screen below cannot be
/// tapped twice. It lives on a canvas of its own just below the ad cards.
/// </summary>
public sealed class HalfShutter : Component
{
    public static HalfShutter Build(GameObject root)
    {
        Widgets.Fill(root, "Cover", Palette.Night.WithAlpha(0.35f));
        var shutter = root.AddComponent<HalfShutter>();
        root.SetActive(false);
        return shutter;
    }

    public bool IsShown => GameObject.ActiveSelf;

    public void Show() => GameObject.SetActive(true);
    public void Hide() => GameObject.SetActive(false);
}
