/*
 * Carries the state of one background scene load or unload from SceneManager to the routine or
 * handler that waits for it. SceneManager.CompletePending reads the start frame, start time and
 * minimum seconds to decide when it is due, does the work and then calls Complete.
 */
using Glimmerdell.Engine.Routines;

namespace Glimmerdell.Engine.Scenes;

/// <summary>A background load or unload; <see cref="IsDone"/> turns true on a later frame.</summary>
public sealed class SceneOperation : IYieldInstruction
{
    internal SceneOperation(Scene scene, bool isLoad, long startFrame, double startRealTime, float minSeconds)
    {
        Scene = scene;
        IsLoad = isLoad;
        StartFrame = startFrame;
        StartRealTime = startRealTime;
        MinSeconds = minSeconds;
    }

    public Scene Scene { get; }
    public bool IsLoad { get; }
    public bool IsDone { get; internal set; }
    public float Progress => IsDone ? 1f : 0.9f;
    internal long StartFrame { get; }
    internal double StartRealTime { get; }
    internal float MinSeconds { get; }

    public event Action<SceneOperation>? Completed;
    /// <summary>
    /// IsDone is set first, so handlers already see a finished operation; handlers added later are
    /// not called.
    /// </summary>
    internal void Complete() { IsDone = true; Completed?.Invoke(this); }

    bool IYieldInstruction.KeepWaiting => !IsDone;

    public override string ToString() => $"{(IsLoad ? "load" : "unload")} of '{Scene.Name}'{(IsDone ? " (done)" : "")}";
}
