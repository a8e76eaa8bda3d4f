using Glimmerdell.Art;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.UI.Dialogs;

namespace Glimmerdell.UI.Settings;

/// <summary>
/// The busy overlay: a dark cover with a short text over everything while the game waits on something outside it.
/// Hiding it fades it out first; the end of the fade takes it away.
/// </summary>
public sealed class ProcessingMenu : Dialog
{
    private const float FadeSeconds = 0.2f;

    public UIText? processingText;

    public static ProcessingMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<ProcessingMenu>();
        screen.AddComponent<CanvasGroup>();
        Widgets.Fill(screen, "Shade", Palette.Night with { A = 0.75f });
        var text = Widgets.Label(screen, "ProcessingText", "Please wait…", Widgets.Centre, default, new(800, 120), 54, Palette.Cream, bold: true);
        text.OutlineColor = Palette.Ink;
        text.OutlineWidth = 3;
        text.Localise("processing");
        menu.processingText = text;

        menu.ani = screen.AddComponent<Animator>();
        menu.ani.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        var c = new AnimatorController(screen.Name);
        c.AddState("In", new AnimationClip("ProcessingIn", FadeSeconds)
            .Animate(AnimatedProperties.GroupAlpha, new Keyframe(0, 0), new Keyframe(FadeSeconds, 1)));
        c.AddState("Out", new AnimationClip("ProcessingOut", FadeSeconds)
            .Animate(AnimatedProperties.GroupAlpha, new Keyframe(0, 1), new Keyframe(FadeSeconds, 0))
            .AddEvent(FadeSeconds, menu.A_Hide));
        c.AddTransition("In", "Out").When("state", 1);
        c.AddTransition("Out", "In").When("state", 0);
        menu.ani.Controller = c;
        return menu;
    }

    /// <summary>Fades out; the end of the fade hides the overlay. Without its animation running it goes at once.</summary>
    public override void Hide()
    {
        if (ani != null && GameObject.ActiveInHierarchy) ani.SetInteger("state", 1);
        else A_Hide();
    }
}
