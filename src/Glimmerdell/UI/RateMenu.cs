using Glimmerdell.Art;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Monetisation.Links;

namespace Glimmerdell.UI;

/// <summary>
/// The rate dialog: five stars and a friendly word, with a button to the store page. It comes up by itself, three
/// minutes after the first look and each time three minutes later than the time before.
/// </summary>
public sealed class RateMenu : RatingDialog
{
    public static RateMenu Build(GameObject screen, RatingSpacing? spacing = null)
    {
        var menu = screen.AddComponent<RateMenu>();
        menu.spacing = spacing;
        menu.minutesBeforeAutoShow = 3;
        var panel = Frame(screen, menu, "Rate us!", "rate_title");
        for (int i = 0; i < 5; i++)
        {
            float lift = i == 2 ? -16 : i is 1 or 3 ? -6 : 0;
            var star = Widgets.Panel(panel, "Star" + (i + 1), Widgets.Top, new((i - 2) * 118, 190 + lift), new(110, 110), Color.White, 0);
            star.Sprite = MenuIcons.Star;
            star.RaycastTarget = false;
            star.GameObject.Transform.LocalRotation = (i - 2) * -8;
        }
        var text = Widgets.Label(panel, "RateText", "Having fun with Junior and Senior? Give us five stars in the store!",
            Widgets.Centre, new(0, 60), new(760, 110), 34, Palette.Cream, bold: true);
        text.Wrap = true;
        text.Localise("rate_text");
        MenuButtons.Pill(panel, "RateOk", "Rate", "rate_button", Widgets.Bottom, new(-190, -80), new(320, 100), Palette.Mint, menu.BT_OK, MenuIcons.Star, 40);
        MenuButtons.Pill(panel, "RateLater", "Later", "later", Widgets.Bottom, new(190, -80), new(320, 100), Palette.SkyDeep, menu.BT_Close, null, 40);
        return menu;
    }

    /// <summary>Showing by itself holds the level's taps off; the dialog's close gives them back.</summary>
    protected override void OnDue()
    {
        HoldLevelTaps();
        Show();
    }

    public void BT_OK()
    {
        LinksManager.instance?.RateIt();
        BT_Close();
        goToRateIt = true;
    }

    public void BT_Close()
    {
        goToRateIt = false;
        Close();
    }
}
