using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Tests.Engine;

namespace Glimmerdell.Tests.Animation;

/// <summary>An object with an animator in a fresh world; events and entered states are written to one log.</summary>
internal sealed class AnimatedThing : IDisposable
{
    public AnimatedThing(Func<AnimatedThing, AnimatorController> build, float frameSeconds = 0.05f, bool rethrow = true)
    {
        World = new EngineWorld(rethrow, frameSeconds);
        Object = World.Scene.CreateObject("Screen");
        Animator = Object.AddComponent<Animator>();
        Animator.Controller = build(this);
        Animator.StateEntered += (_, s) => Log.Add("enter " + s.Name);
    }

    public EngineWorld World { get; }
    public GameObject Object { get; }
    public Animator Animator { get; }
    public List<string> Log { get; } = new();

    /// <summary>A callback for an event that writes its label to the log.</summary>
    public Action Mark(string label) => () => Log.Add(label);

    public void Frames(int n) => World.Host.RunFrames(n);

    public List<string> Take()
    {
        var lines = Log.ToList();
        Log.Clear();
        return lines;
    }

    public void Dispose() => World.Dispose();
}
