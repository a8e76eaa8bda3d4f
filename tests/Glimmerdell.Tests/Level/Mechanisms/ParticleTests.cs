/*
 * Drives particle emitters on the headless rig and counts live motes to check which clock they
 * follow, which emitters belong to an effect, and how bursts are limited. Scenes are built in the
 * rig's callback, and emitters are looked up by object name after the first frames.
 */
using Glimmerdell.Art.Mechanisms;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Level.Mechanisms;
using Xunit;

namespace Glimmerdell.Tests.Level.Mechanisms;

public class ParticleTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Under_a_stopped_clock_effects_move_on_real_time_only_with_UnscaledTimeParticle(bool unscaled, bool moves)
    {
        using var rig = new MachineRig(s =>
        {
            var fx = s.CreateObject("Effect");
            MechanismArt.Sparkles(fx, 0.5f, 20f, Color.White);
            // The child gets no UnscaledTimeParticle of its own, so its motes show whether the one
            // on the parent reaches emitters further down.
            var child = new GameObject("Child", fx.Transform);
            MechanismArt.Sparkles(child, 0.5f, 20f, Color.White);
            if (unscaled) fx.AddComponent<UnscaledTimeParticle>();
        });
        rig.Host.RunFrames(2);
        rig.Runtime.Time.TimeScale = 0;
        var own = rig.Component<ParticleEmitter>("Effect");
        var child = rig.Component<ParticleEmitter>("Child");
        // Motes born in the two running frames are removed after the clock stops, so any counted
        // later were emitted during the stopped half second.
        own.Clear();
        child.Clear();

        rig.Host.RunSeconds(0.5f);

        Assert.Equal(moves, own.LiveCount > 0);
        Assert.Equal(moves, child.LiveCount > 0);
    }

    [Fact]
    public void Portal_motes_under_an_effect_holder_are_its_systems()
    {
        using var rig = new MachineRig(s => PortalArt.Build(s.CreateObject("Portal"), 0.6f, PortalArt.DefaultColor, "none"));
        var systems = ParticleEmitter.SystemsOf(rig.Get("Portal"));
        Assert.Single(systems);
        Assert.Equal("PortalMotes", systems[0].Name);
    }

    [Fact]
    public void A_burst_dies_away_and_motes_never_pass_the_cap()
    {
        using var rig = new MachineRig(s =>
        {
            var e = MechanismArt.Sparkles(s.CreateObject("Effect"), 0.5f, 0f, Color.White);
            e.MaxMotes = 10;
        });
        rig.Host.RunFrames(1);
        var fx = rig.Component<ParticleEmitter>("Effect");
        fx.Burst(50);
        // The burst asks for 50 and the cap cuts it to 10. Two seconds later all are gone and none
        // have followed.
        Assert.Equal(10, fx.LiveCount);
        rig.Host.RunSeconds(2f);
        Assert.Equal(0, fx.LiveCount);
    }
}
