/*
 * Pins down the order in which the engine calls a component's lifecycle methods. Probes write each
 * call to the world's shared journal, and the tests compare it line by line after running a set
 * number of frames. Take hands over the lines gathered since the last Take, so each assertion sees
 * only what the step before it caused, while reading Journal directly shows what has not been
 * taken. SetActive, Enabled and SetParent act at once; Start and the updates wait for a frame.
 */
using Glimmerdell.Engine.Objects;
using Xunit;

namespace Glimmerdell.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void A_component_lives_through_awake_enable_start_updates_disable_and_destroy_in_order()
    {
        using var w = new EngineWorld();
        var probe = w.Spawn("A");
        probe.LogFixed = true;
        Assert.Equal(["A:Awake", "A:OnEnable"], w.Take());

        w.Host.RunFrames(1);
        // No physics step yet: 1/60 s is less than one 0.02 s step.
        Assert.Equal(["A:Start", "A:Update", "A:LateUpdate"], w.Take());

        // Two frames add up to 0.033 s, enough for one 0.02 s step, and that step comes before
        // Update.
        w.Host.RunFrames(1);
        Assert.Equal(["A:FixedUpdate", "A:Update", "A:LateUpdate"], w.Take());

        probe.GameObject.SetActive(false);
        Assert.Equal(["A:OnDisable"], w.Take());
        w.Host.RunFrames(2);
        Assert.Empty(w.Take());

        // The object is already inactive, so only OnDestroy is expected and no second OnDisable.
        GameObject.Destroy(probe.GameObject);
        w.Host.RunFrames(1);
        Assert.Equal(["A:OnDestroy"], w.Take());
        Assert.True(probe.GameObject.IsDestroyed);
    }

    [Fact]
    public void Awake_and_start_run_once_however_often_the_object_is_switched_off_and_on()
    {
        using var w = new EngineWorld();
        var probe = w.Spawn("A");
        probe.LogFrames = false;
        w.Host.RunFrames(1);
        for (int i = 0; i < 3; i++)
        {
            probe.GameObject.SetActive(false);
            probe.GameObject.SetActive(true);
            w.Host.RunFrames(1);
        }
        // Nothing was taken, so the journal holds the whole history: one Awake, one Start, and an
        // OnDisable and OnEnable pair for each of the three rounds.
        Assert.Equal(
            ["A:Awake", "A:OnEnable", "A:Start", "A:OnDisable", "A:OnEnable", "A:OnDisable", "A:OnEnable", "A:OnDisable", "A:OnEnable"],
            w.Journal);
    }

    [Fact]
    public void An_object_added_during_a_frame_first_ticks_on_the_next_frame()
    {
        using var w = new EngineWorld();
        var spawner = w.Spawn("A");
        bool spawned = false;
        spawner.OnUpdate = _ =>
        {
            // Without this guard the probe would spawn another B in every frame.
            if (spawned) return;
            spawned = true;
            w.Spawn("B");
        };
        w.Host.RunFrames(1);
        // Skip drops A's own Awake and OnEnable. B wakes inside A's Update, yet gets no Start,
        // Update or LateUpdate in that frame.
        Assert.Equal(["A:Start", "A:Update", "B:Awake", "B:OnEnable", "A:LateUpdate"], w.Take().Skip(2));

        w.Host.RunFrames(1);
        // B's Start comes ahead of A's Update, so a newcomer has started before the older object
        // updates.
        Assert.Equal(["B:Start", "A:Update", "B:Update", "A:LateUpdate", "B:LateUpdate"], w.Take());
    }

    [Fact]
    public void A_component_added_to_an_object_that_already_runs_wakes_at_once_and_starts_next_frame()
    {
        using var w = new EngineWorld();
        var a = w.Spawn("A");
        a.LogFrames = false;
        w.Host.RunFrames(1);
        w.Take();

        // The second probe sits on the same object and so writes under the same name, which is why
        // the journal was emptied first.
        a.GameObject.AddComponent(new Probe(w.Journal) { LogFrames = false });
        Assert.Equal(["A:Awake", "A:OnEnable"], w.Take());
        w.Host.RunFrames(1);
        Assert.Equal(["A:Start"], w.Take());
    }

    [Fact]
    public void Objects_of_a_scene_wake_after_the_whole_scene_is_built_parents_first_so_siblings_find_each_other()
    {
        using var w = new EngineWorld();
        var journal = w.Journal;
        Probe? seen = null;
        w.Runtime.Scenes.Register("Built", scene =>
        {
            var first = scene.CreateObject("First").AddComponent(new Probe(journal));
            // Setting the hook after AddComponent works only because waking is held back during
            // the build. On an object that already runs, Awake would have passed by now.
            first.OnAwake = p => seen = p.Runtime.Find("Second")?.GetComponent<Probe>();
            new GameObject("Child", first.Transform).AddComponent(new Probe(journal));
            scene.CreateObject("Second").AddComponent(new Probe(journal));
            Assert.Empty(journal);   // nothing wakes while the builder runs
        });
        w.Runtime.Scenes.LoadScene("Built");

        // First was built before Second, so this holds only if the whole scene existed when First
        // woke.
        Assert.NotNull(seen);
        Assert.Equal(
            ["First:Awake", "First:OnEnable", "Child:Awake", "Child:OnEnable", "Second:Awake", "Second:OnEnable"],
            w.Journal);
    }

    [Fact]
    public void Switching_a_parent_off_and_on_cascades_to_the_children_that_are_switched_on_themselves()
    {
        using var w = new EngineWorld();
        var parent = w.Spawn("P");
        var child = w.Spawn("C", parent.GameObject);
        w.Spawn("G", child.GameObject);
        var off = w.Spawn("Off", parent.GameObject);
        // This child is off by its own switch, so the parent's changes below must produce no line
        // for it.
        off.GameObject.SetActive(false);
        w.Host.RunFrames(1);
        w.Take();

        parent.GameObject.SetActive(false);
        Assert.Equal(["P:OnDisable", "C:OnDisable", "G:OnDisable"], w.Take());
        Assert.False(child.GameObject.ActiveInHierarchy);
        // ActiveSelf is the object's own switch; ActiveInHierarchy also needs the parents to be
        // on.
        Assert.True(child.GameObject.ActiveSelf);
        w.Host.RunFrames(1);
        Assert.Empty(w.Take());

        parent.GameObject.SetActive(true);
        Assert.Equal(["P:OnEnable", "C:OnEnable", "G:OnEnable"], w.Take());
        Assert.False(off.GameObject.ActiveInHierarchy);

        off.GameObject.SetActive(true);
        Assert.Equal(["Off:OnEnable"], w.Take());
    }

    [Fact]
    public void Components_under_an_inactive_parent_do_not_wake_until_the_parent_is_switched_on()
    {
        using var w = new EngineWorld();
        var parent = w.Scene.CreateObject("P");
        parent.SetActive(false);
        var child = w.Spawn("C", parent);
        w.Host.RunFrames(3);
        Assert.Empty(w.Take());

        parent.SetActive(true);
        Assert.Equal(["C:Awake", "C:OnEnable"], w.Take());
        w.Host.RunFrames(1);
        Assert.Equal(["C:Start", "C:Update", "C:LateUpdate"], w.Take());
        // The three frames under the inactive parent were not counted.
        Assert.Equal(1, child.Updates);
    }

    [Fact]
    public void A_disabled_component_gets_no_updates_while_its_object_goes_on()
    {
        using var w = new EngineWorld();
        var a = w.Spawn("A");
        var other = a.GameObject.AddComponent(new Probe(w.Journal) { LogFrames = false });
        w.Host.RunFrames(1);
        w.Take();

        // Enabled stops this one component only. The other probe on the object counts 1 + 5 = 6
        // updates, while this one stays at 1.
        a.Enabled = false;
        Assert.Equal(["A:OnDisable"], w.Take());
        w.Host.RunFrames(5);
        Assert.Equal(1, a.Updates);
        Assert.Equal(6, other.Updates);

        a.Enabled = true;
        Assert.Equal(["A:OnEnable"], w.Take());
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_disables_it()
    {
        using var w = new EngineWorld();
        var hidden = w.Scene.CreateObject("Hidden");
        hidden.SetActive(false);
        var a = w.Spawn("A");
        w.Take();

        a.Transform.SetParent(hidden.Transform);
        Assert.Equal(["A:OnDisable"], w.Take());
        // A null parent makes it a root object again, so the inactive parent no longer holds it
        // down.
        a.Transform.SetParent(null);
        Assert.Equal(["A:OnEnable"], w.Take());
    }
}
