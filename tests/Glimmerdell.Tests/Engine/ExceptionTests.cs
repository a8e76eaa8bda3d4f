/*
 * Checks what the engine does when code it calls throws: lifecycle methods, routines, tween
 * callbacks and posted actions. Faulty throws from the phases named in its set, which a test fills
 * before attaching the component, because Awake and OnEnable already run during AddComponent. Two
 * tests build the world with rethrow off and read the errors from the host's log while other work
 * carries on. The last one uses the default world, where the exception comes out of RunFrames.
 */
using System.Collections;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Objects;
using Xunit;

namespace Glimmerdell.Tests.Engine;

public class ExceptionTests
{
    /// <summary>Throws from the phases it is told to.</summary>
    private sealed class Faulty : Component
    {
        /// <summary>
        /// Empty means nothing throws. An entry must equal the method name exactly, or that phase
        /// runs without an error.
        /// </summary>
        public HashSet<string> Throws { get; } = new();

        private void Maybe(string phase)
        {
            if (Throws.Contains(phase)) throw new InvalidOperationException("broken " + phase);
        }

        protected override void Awake() => Maybe("Awake");
        protected override void OnEnable() => Maybe("OnEnable");
        protected override void Start() => Maybe("Start");
        protected override void Update() => Maybe("Update");
        protected override void FixedUpdate() => Maybe("FixedUpdate");
        protected override void LateUpdate() => Maybe("LateUpdate");
        protected override void OnDisable() => Maybe("OnDisable");
        protected override void OnDestroy() => Maybe("OnDestroy");
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("FixedUpdate")]
    [InlineData("LateUpdate")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void An_exception_in_a_component_is_logged_with_its_object_and_the_frame_goes_on(string phase)
    {
        using var w = new EngineWorld(rethrow: false);
        var bystander = w.Spawn("Bystander");
        var obj = w.Scene.CreateObject("Cracked Pot");
        var faulty = new Faulty();
        faulty.Throws.Add(phase);
        obj.AddComponent(faulty);
        // At least two frames are needed for FixedUpdate: one frame of 1/60 s is shorter than a
        // 0.02 s step.
        w.Host.RunFrames(3);
        // Switching off brings on OnDisable, and the destroy brings on OnDestroy in the frames
        // that follow.
        obj.SetActive(false);
        GameObject.Destroy(obj);
        w.Host.RunFrames(2);

        var errors = w.Host.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line).ToList();
        // Assert.All passes on an empty list, so this line is what proves that something was
        // logged.
        Assert.NotEmpty(errors);
        Assert.All(errors, e => Assert.StartsWith($"Exception in {phase} of Faulty on 'Cracked Pot': InvalidOperationException: broken {phase}", e));
        // 3 frames before the destroy and 2 after it make 5, whichever phase broke.
        Assert.Equal(5, bystander.Updates);
        Assert.Equal(5, w.Journal.Count(l => l == "Bystander:LateUpdate"));
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Exceptions_in_routines_tweens_and_posted_actions_are_logged_and_the_rest_goes_on()
    {
        using var w = new EngineWorld(rethrow: false);
        var owner = w.Spawn("Owner");
        owner.LogFrames = false;
        // The body runs only to its first yield here, so its exception arises inside a frame and
        // not in this call.
        var routine = owner.StartCoroutine(Breaks());
        w.Runtime.Tweens.Float(owner.GameObject, 0, 1, 0.1f, _ => { }).SetOnComplete(() => throw new InvalidOperationException("tween end"));
        w.Runtime.Post(() => throw new InvalidOperationException("posted"));
        bool later = false;
        // Queued behind the throwing action, so it runs only if one failure does not drop the rest
        // of the queue.
        w.Runtime.Post(() => later = true);
        w.Host.RunFrames(20);

        Assert.True(routine.IsDone);
        Assert.True(later);
        Assert.Equal(20, owner.Updates);
        var lines = w.Host.LogLines;
        Assert.True(lines.Contains("Exception in routine of Probe on 'Owner': InvalidOperationException: routine"));
        Assert.True(lines.Contains("Exception in tween on 'Owner': InvalidOperationException: tween end"));
        Assert.True(lines.Contains("Exception in posted action: InvalidOperationException: posted"));

        static IEnumerator Breaks()
        {
            yield return null;
            throw new InvalidOperationException("routine");
        }
    }

    [Fact]
    public void The_headless_host_of_the_tests_rethrows_so_a_broken_component_fails_the_test()
    {
        using var w = new EngineWorld();
        var faulty = new Faulty();
        faulty.Throws.Add("Update");
        w.Scene.CreateObject("Pot").AddComponent(faulty);
        var ex = Assert.Throws<InvalidOperationException>(() => w.Host.RunFrames(1));
        Assert.Equal("broken Update", ex.Message);
        // The error is logged as well as rethrown.
        Assert.True(w.Host.LogLines.Contains("Exception in Update of Faulty on 'Pot'"));
    }
}
