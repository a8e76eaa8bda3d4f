/*
 * Checks when the tutorial overlay fades its pictures and which clock the fade follows. Overlay
 * builds a rig with two pictures and the Tutorial that fades them, the tests make a pop through
 * the rig's Universe and run the host for a set time, and Alpha reads the result back by object
 * name.
 */
using Glimmerdell.Art.Mechanisms;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Level.Mechanisms;
using Xunit;

namespace Glimmerdell.Tests.Level.Mechanisms;

public class TutorialOverlayTests
{
    private static MachineRig Overlay() => new(s =>
    {
        var arrow = OverlayArt.Arrow(s.CreateObject("Arrow"), 1.6f);
        var tap = OverlayArt.Tap(s.CreateObject("TapIcon"), 1f);
        var overlay = s.CreateObject("Overlay").AddComponent<Tutorial>();
        // The null entry makes the fade run over a list with an empty slot in both tests.
        overlay.sprites = new List<GameObject?> { arrow, tap, null };
    });

    private static float Alpha(MachineRig rig, string name) => rig.Component<SpriteRenderer>(name).Color.A;

    [Fact]
    public void It_stays_until_the_first_pop_then_fades_out_in_half_a_second_and_its_objects_stay_active()
    {
        using var rig = Overlay();
        rig.Host.RunSeconds(2f);
        Assert.Equal(1f, Alpha(rig, "Arrow"));

        rig.Universe.MakePop();
        rig.Host.RunSeconds(0.25f);
        // Half of a half-second fade leaves alpha near 0.5; the wide range allows for frame steps.
        Assert.InRange(Alpha(rig, "Arrow"), 0.3f, 0.7f);
        rig.Host.RunSeconds(0.4f);

        Assert.Equal(0f, Alpha(rig, "Arrow"));
        Assert.Equal(0f, Alpha(rig, "TapIcon"));
        Assert.Equal(0, rig.Component<Tutorial>("Overlay").CountOfSteps);
        Assert.True(rig.Get("Arrow").ActiveSelf);
    }

    [Fact]
    public void Under_a_stopped_clock_the_fade_halts_and_goes_on_when_it_runs_again()
    {
        using var rig = Overlay();
        rig.Host.RunFrames(1);
        rig.Universe.MakePop();
        rig.Host.RunSeconds(0.12f);
        rig.Runtime.Time.TimeScale = 0;
        // After 0.12 of 0.5 seconds about 0.76 should remain, so the freeze is caught in mid-fade.
        float held = Alpha(rig, "Arrow");
        int steps = rig.Component<Tutorial>("Overlay").CountOfSteps;
        Assert.InRange(held, 0.5f, 0.95f);

        rig.Host.RunSeconds(3f);
        Assert.Equal(held, Alpha(rig, "Arrow"));
        Assert.Equal(steps, rig.Component<Tutorial>("Overlay").CountOfSteps);

        rig.Runtime.Time.TimeScale = 1;
        rig.Host.RunSeconds(1f);
        Assert.Equal(0f, Alpha(rig, "Arrow"));
    }
}
