using Glimmerdell.Art;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Level;
using Glimmerdell.Monetisation;
using Glimmerdell.UI.Dialogs;

namespace Glimmerdell.UI;

/// <summary>
/// The dialog that offers to skip a level for a rewarded video. The video's reward wakes Senior with the alarm clock,
/// as the booster does. While it is open the level stands still and takes no taps.
/// </summary>
public sealed class SkipLevelMenu : Dialog
{
    public const float HideSeconds = 0.2f;

    public static SkipLevelMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<SkipLevelMenu>();
        // The level holds still behind the dialog, so nothing is lost or won while the player reads.
        menu.blocksLevelTaps = true;
        menu.pausesGame = true;
        Widgets.Fill(screen, "Shade", Palette.Shade);
        var panel = IconButtons.DialogPanel(screen, new(640, 600));

        IconButtons.Caption(panel, "Title", "Stuck?", Widgets.Top, new(0, 74), new(580, 80), 56).Localise("skip_title");
        IconButtons.Picture(panel, "Clock", ScreenIcons.Clock, Widgets.Top, new(-160, 210), 150);
        IconButtons.Picture(panel, "Skip", ScreenIcons.Skip, Widgets.Top, new(5, 210), 100);
        IconButtons.Picture(panel, "Video", ScreenIcons.Video, Widgets.Top, new(160, 210), 120);
        var description = Widgets.Label(panel, "Description", "Watch a short video and Alarmy will wake Senior for you!",
            Widgets.Top, new(0, 350), new(560, 120), 32, Palette.Cream);
        description.Wrap = true;
        description.Localise("skip_desc");
        menu.description = description;

        var ok = IconButtons.Rounded(panel, "ButtonOk", null, Widgets.Bottom, new(-140, -80), new(240, 96), menu.BT_Ok, Palette.MintDark);
        IconButtons.Picture(ok.GameObject, "Video", ScreenIcons.Video, Widgets.Centre, new(-70, 0), 64);
        menu.buttonOk = IconButtons.Caption(ok.GameObject, "Caption", "Watch", Widgets.Centre, new(30, 0), new(150, 80), 34).Localise("watch");
        var cancel = IconButtons.Rounded(panel, "ButtonCancel", null, Widgets.Bottom, new(140, -80), new(240, 96), menu.BT_Close, Palette.CandyDark);
        menu.buttonCancel = IconButtons.Caption(cancel.GameObject, "Caption", "No, thanks", Widgets.Centre, default, new(220, 80), 30).Localise("no_thanks");

        menu.ani = screen.AddComponent<Animator>();
        menu.ani.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        menu.ani.Controller = Controller(menu);
        return menu;
    }

    /// <summary>"state" 0: the panel pops up; 1: it shrinks away and the end of it closes the dialog.</summary>
    private static AnimatorController Controller(SkipLevelMenu menu)
    {
        var pop = AnimatedProperties.OnChild("Panel", AnimatedProperties.Scale);
        var c = new AnimatorController("SkipLevelMenu");
        c.AddState("show", new AnimationClip("skipShow", 0.3f)
            .Animate(pop, new Keyframe(0f, 0.6f), new Keyframe(0.3f, 1f, Easing.OutBack)));
        c.AddState("hide", new AnimationClip("skipHide", HideSeconds)
            .Animate(pop, new Keyframe(0f, 1f), new Keyframe(HideSeconds, 0.5f, Easing.InSine))
            .AddEvent(HideSeconds, menu.A_Hide));
        c.AddTransition("show", "hide").When("state", 1);
        c.AddTransition("hide", "show").When("state", 0);
        return c;
    }

    public UIText? description;
    public UIText? buttonOk;
    public UIText? buttonCancel;

    public void BT_Close() => Close();

    public void BT_Ok()
    {
        BT_Close();
        Runtime.GetOrNull<AdsManager>()?.ShowRewardedVideo("skip", "_SkipMenu");
    }

    protected override void BackKey() => BT_Close();
}
