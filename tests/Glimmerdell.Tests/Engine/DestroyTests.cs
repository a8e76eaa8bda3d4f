/*
 * Pins down when destroyed objects and components really go, and which callbacks run in which
 * order. Each test builds an EngineWorld, spawns probes that write their lifecycle to its journal,
 * runs frames to reach the end-of-frame destroy, and compares the journal lines. Take empties the
 * journal, so calling it after the set-up leaves only the lines that the destroy causes. Two small
 * components change the object tree from inside the callbacks, to test the destroy while it is
 * under way.
 */
using Glimmerdell.Engine.Objects;
using Xunit;

namespace Glimmerdell.Tests.Engine;

public class DestroyTests
{
    [Fact]
    public void Destroy_during_a_frame_waits_for_the_end_of_that_frame()
    {
        using var w = new EngineWorld();
        var victim = w.Spawn("V");
        var killer = w.Spawn("K");
        // Turns off the killer's frame lines so that the journal shows only the victim's.
        killer.LogFrames = false;
        bool aliveInLateUpdate = false;
        w.Host.RunFrames(1);
        w.Take();
        killer.OnUpdate = _ => GameObject.Destroy(victim.GameObject);
        victim.OnUpdate = v => aliveInLateUpdate = v.GameObject.IsAlive;

        w.Host.RunFrames(1);
        Assert.True(aliveInLateUpdate);
        // The victim's own Update and LateUpdate still ran in the frame it was doomed.
        Assert.Equal(["V:Update", "V:LateUpdate", "V:OnDisable", "V:OnDestroy"], w.Take());
        Assert.True(victim.GameObject.IsDestroyed);
        Assert.Null(w.Runtime.Find("V"));

        // The killer's callback is still set and asks for the same object to be destroyed again;
        // that must add no second round of callbacks.
        w.Host.RunFrames(1);
        Assert.Empty(w.Take());
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_each_component_is_destroyed_once()
    {
        using var w = new EngineWorld();
        var parent = w.Spawn("P");
        parent.LogFrames = false;
        var child = w.Spawn("C", parent.GameObject);
        child.LogFrames = false;
        w.Host.RunFrames(1);
        w.Take();

        // The child is doomed both by its own call and through its parent, and the parent is
        // doomed twice, yet each callback may run only once per object.
        GameObject.Destroy(parent.GameObject);
        GameObject.Destroy(child.GameObject);
        GameObject.Destroy(parent.GameObject);
        Assert.Empty(w.Take());
        w.Host.RunFrames(1);

        // Disabling goes from parent to child, destroying from child to parent.
        Assert.Equal(["P:OnDisable", "C:OnDisable", "C:OnDestroy", "P:OnDestroy"], w.Take());
        Assert.True(child.GameObject.IsDestroyed);
        Assert.Empty(w.Scene.RootObjects);
    }

    [Fact]
    public void Destroy_after_a_delay_counts_game_seconds_and_waits_while_the_clock_is_stopped()
    {
        using var w = new EngineWorld();
        var probe = w.Spawn("V");
        probe.LogFrames = false;
        // At 60 frames a second, one second is 60 running frames: 30 + 29 = 59 leave the object
        // alive and the next one destroys it. The 600 frames at time scale 0 add nothing.
        GameObject.Destroy(probe.GameObject, 1f);

        w.Host.RunFrames(30);
        w.Runtime.Time.TimeScale = 0f;
        w.Host.RunFrames(600);
        Assert.True(probe.GameObject.IsAlive);

        w.Runtime.Time.TimeScale = 1f;
        w.Host.RunFrames(29);
        Assert.True(probe.GameObject.IsAlive);
        w.Host.RunFrames(1);
        Assert.True(probe.GameObject.IsDestroyed);
        Assert.Equal("V:OnDestroy", w.Journal[^1]);
    }

    [Fact]
    public void Destroying_a_component_removes_only_it_at_the_end_of_the_frame()
    {
        using var w = new EngineWorld();
        var probe = w.Spawn("A");
        probe.LogFrames = false;
        w.Host.RunFrames(1);
        w.Take();

        GameObject.Destroy(probe);
        // Until the frame ends, the doomed component can still be found on its object.
        Assert.Same(probe, probe.GameObject.GetComponent<Probe>());
        w.Host.RunFrames(1);

        Assert.Equal(["A:OnDisable", "A:OnDestroy"], w.Take());
        Assert.Null(probe.GameObject.GetComponent<Probe>());
        Assert.True(probe.GameObject.IsAlive);
    }

    [Fact]
    public void Destroy_immediate_runs_the_callbacks_before_it_returns()
    {
        using var w = new EngineWorld();
        var probe = w.Spawn("A");
        // Drops the lines written on waking. No frame is run after this, so the callbacks below
        // can come only from the immediate destroy.
        w.Take();
        GameObject.DestroyImmediate(probe.GameObject);
        Assert.Equal(["A:OnDisable", "A:OnDestroy"], w.Take());
        Assert.True(probe.GameObject.IsDestroyed);
    }

    [Fact]
    public void An_object_that_never_woke_is_destroyed_without_callbacks()
    {
        using var w = new EngineWorld();
        var holder = w.Scene.CreateObject("Holder");
        holder.SetActive(false);
        // The parent is switched off before the probe is added, so the probe never wakes. The
        // journal is not emptied in this test, so the check below covers creation as well as
        // destruction.
        var sleeper = w.Spawn("S", holder);
        GameObject.Destroy(holder);
        w.Host.RunFrames(1);
        Assert.Empty(w.Journal);
        Assert.True(sleeper.IsDestroyed);
    }

    /// <summary>Lets its object go free of its parent when switched off, as an effect that should finish on its own does.</summary>
    private sealed class Unparent : Component
    {
        /// <summary>
        /// Changes the parent's child list while the parent is being switched off, which is the
        /// case the destroy has to survive.
        /// </summary>
        protected override void OnDisable() => Transform.SetParent(null);
    }

    /// <summary>Leaves a puff behind when destroyed.</summary>
    private sealed class LeavesPuff : Component
    {
        /// <summary>
        /// Creates a new object in the middle of the destroy, at the place of the one that is
        /// going.
        /// </summary>
        protected override void OnDestroy() => Runtime.Instantiate(new Template("Puff", _ => { }), Transform.Position);
    }

    [Fact]
    public void A_child_that_leaves_its_parent_while_the_parent_is_destroyed_does_not_break_the_destroy()
    {
        using var w = new EngineWorld();
        var parent = w.Spawn("P");
        parent.LogFrames = false;
        // A is added before B, so when A leaves, B moves up in the child list; a walk by index
        // over the live list would skip B.
        var a = new GameObject("A", parent.Transform);
        a.AddComponent<Unparent>();
        var b = w.Spawn("B", parent.GameObject);
        b.LogFrames = false;
        w.Host.RunFrames(1);
        w.Take();

        GameObject.Destroy(parent.GameObject);
        w.Host.RunFrames(1);
        Assert.True(parent.GameObject.IsDestroyed);
        Assert.True(b.GameObject.IsDestroyed);
        Assert.Equal(["P:OnDisable", "B:OnDisable", "B:OnDestroy", "P:OnDestroy"], w.Take());
        // A has left the tree before its parent's destruction reaches it, so it lives on as an
        // active root object with its component enabled.
        Assert.True(a.IsAlive && a.ActiveInHierarchy);
        Assert.True(a.GetComponent<Unparent>()!.IsActiveAndEnabled);
        Assert.Contains(a, w.Scene.RootObjects);
    }

    [Fact]
    public void What_an_object_leaves_behind_when_destroyed_goes_on_living()
    {
        using var w = new EngineWorld();
        var pot = w.Scene.CreateObject("Pot");
        pot.AddComponent<LeavesPuff>();
        GameObject.Destroy(pot);
        w.Host.RunFrames(1);
        var puff = w.Scene.FindObject("Puff");
        Assert.NotNull(puff);
        Assert.True(puff.ActiveInHierarchy);
    }
}
