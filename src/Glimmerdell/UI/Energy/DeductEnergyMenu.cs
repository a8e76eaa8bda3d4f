/*
 * Plays a fixed "-1" notice on a timer. Build creates the plate, icon and text once and attaches
 * an animator whose only state, Notice, moves and fades them; the content does not depend on any
 * field, so there is nothing to fill in before Show. The clip's last event calls A_Hide to take
 * the notice down.
 */
using Glimmerdell.Art;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.UI.Dialogs;

namespace Glimmerdell.UI.Energy;

/// <summary>
/// A short notice that a point of energy went: the energy symbol with "-1" floats up and fades, then the notice
/// goes by itself. It has no button and never takes a tap.
/// </summary>
public sealed class DeductEnergyMenu : Dialog
{
    public const float ShowSeconds = 1.5f;

    public static DeductEnergyMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<DeductEnergyMenu>();
        screen.AddComponent<CanvasGroup>();
        var plate = Widgets.Panel(screen, "Plate", Widgets.Centre, default, new(260, 130), Palette.Ink with { A = 0.9f }, 40);
        plate.RaycastTarget = false;
        var icon = Widgets.Panel(plate.GameObject, "EnergyIcon", new(0f, 0.5f), new(75, 0), new(100, 100), Color.White, 0);
        icon.Sprite = MenuIcons.Energy;
        icon.RaycastTarget = false;
        var text = Widgets.Label(plate.GameObject, "Minus", "-1", Widgets.Centre, new(50, -2), new(140, 100), 56, Palette.Candy, bold: true);
        text.OutlineColor = Palette.Ink;
        text.OutlineWidth = 3;

        menu.ani = screen.AddComponent<Animator>();
        menu.ani.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        // The animation finds the plate by name, so this has to match the "Plate" given to
        // Widgets.Panel above.
        var slide = AnimatedProperties.OnChild("Plate", AnimatedProperties.LocalY);
        // Opaque from 0.15 s to 1.1 s and gone at 1.5 s, while the plate's local Y runs from 60 to
        // -60 over the whole time.
        var clip = new AnimationClip("DeductEnergyNotice", ShowSeconds)
            .Animate(AnimatedProperties.GroupAlpha, new Keyframe(0, 0), new Keyframe(0.15f, 1), new Keyframe(ShowSeconds - 0.4f, 1), new Keyframe(ShowSeconds, 0))
            .Animate(slide, new Keyframe(0, 60), new Keyframe(ShowSeconds, -60, Easing.OutCubic))
            .AddEvent(ShowSeconds, menu.A_Hide);
        var c = new AnimatorController("DeductEnergyMenu");
        c.AddState("Notice", clip);
        menu.ani.Controller = c;
        return menu;
    }

    public override void Show()
    {
        // Taken before base.Show: true means an earlier notice is still up and its clip must go
        // back to the start.
        bool again = onScene && GameObject.ActiveSelf;
        base.Show();
        if (again) Poses.StartOf(ani, "Notice");
    }
}
