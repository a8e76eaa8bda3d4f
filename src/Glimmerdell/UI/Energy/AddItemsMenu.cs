/*
 * Builds and plays a timed notice whose look depends on two fields the caller sets first. Build
 * lays out a plate with three icons and a caption, then gives the screen an animator with a single
 * state, Notice. A caller fills typeOfMenu and countOfItems and calls Show, as EnergyGift.Notify
 * does; ManualUpdate turns those fields into the visible icon and text. The clip's closing event
 * calls A_Hide, so the notice ends without outside help.
 */
using Glimmerdell.Art;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.UI.Dialogs;

namespace Glimmerdell.UI.Energy;

/// <summary>
/// A short notice of what the player got: energy, candies or a break from ads, with the amount beside its icon. It
/// fades in, stays a moment and goes by itself; it has no button and never takes a tap.
/// </summary>
public sealed class AddItemsMenu : Dialog
{
    public enum Type { Energy = 0, Candies = 1, Ads = 2 }

    public const float ShowSeconds = 2f;

    public GameObject? textIcon;
    public GameObject? energyIcon;
    public GameObject? candiesIcon;
    public GameObject? adsIcon;
    public Type typeOfMenu = Type.Energy;
    /// <summary>
    /// Shown as it stands, so it can be words as well as an amount: EnergyGift.Notify puts the
    /// localised "Full Energy" here.
    /// </summary>
    public string countOfItems = "";

    public static AddItemsMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<AddItemsMenu>();
        screen.AddComponent<CanvasGroup>();
        var plate = Widgets.Panel(screen, "Plate", Widgets.Centre, default, new(520, 150), Palette.Ink with { A = 0.9f }, 40);
        plate.RaycastTarget = false;
        var p = plate.GameObject;
        menu.energyIcon = Icon(p, "EnergyIcon", MenuIcons.Energy);
        menu.candiesIcon = Icon(p, "CandiesIcon", MenuIcons.Candy);
        menu.adsIcon = Icon(p, "AdsIcon", ScreenIcons.Video);
        var text = Widgets.Label(p, "TextIcon", "", Widgets.Centre, new(60, -2), new(340, 110), 44, Palette.Sun, bold: true);
        text.OutlineColor = Palette.Ink;
        text.OutlineWidth = 3;
        text.GameObject.AddComponent<CaptionFit>().fontSize = 44;
        menu.textIcon = text.GameObject;

        menu.ani = screen.AddComponent<Animator>();
        // Unscaled time lets the notice run out even while the game's time scale is zero.
        menu.ani.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        var slide = AnimatedProperties.OnChild("Plate", AnimatedProperties.LocalY);
        // Alpha reaches 1 at 0.2 s, holds until 1.6 s (ShowSeconds - 0.4) and is back to 0 at 2 s,
        // the moment A_Hide is called.
        var clip = new AnimationClip("AddItemsNotice", ShowSeconds)
            .Animate(AnimatedProperties.GroupAlpha, new Keyframe(0, 0), new Keyframe(0.2f, 1), new Keyframe(ShowSeconds - 0.4f, 1), new Keyframe(ShowSeconds, 0))
            .Animate(slide, new Keyframe(0, 170), new Keyframe(0.3f, 120, Easing.OutBack), new Keyframe(ShowSeconds, 90))
            .AddEvent(ShowSeconds, menu.A_Hide);
        var c = new AnimatorController("AddItemsMenu");
        c.AddState("Notice", clip);
        menu.ani.Controller = c;
        return menu;
    }

    private static GameObject Icon(GameObject plate, string name, Engine.Drawing.Sprite sprite)
    {
        var icon = Widgets.Panel(plate, name, new(0f, 0.5f), new(95, 0), new(110, 110), Color.White, 0);
        icon.Sprite = sprite;
        icon.RaycastTarget = false;
        return icon.GameObject;
    }

    public override void Show()
    {
        // Read before base.Show, so that it tells whether the notice was already up when this call
        // came.
        bool again = onScene && GameObject.ActiveSelf;
        base.Show();
        // A second notice while one is up starts the showing afresh.
        if (again) Poses.StartOf(ani, "Notice");
    }

    public override void ManualUpdate()
    {
        // The ads notice is its icon alone; the other two types pair one icon with the caption.
        textIcon?.SetActive(typeOfMenu != Type.Ads);
        energyIcon?.SetActive(typeOfMenu == Type.Energy);
        candiesIcon?.SetActive(typeOfMenu == Type.Candies);
        adsIcon?.SetActive(typeOfMenu == Type.Ads);
        if (textIcon?.GetComponent<UIText>() is { } text) text.Text = countOfItems;
    }
}
