/*
 * Keeps one list of tweens that the factory methods append to and Advance steps. Each factory
 * stamps the current frame number, and Advance skips a tween until a later frame. Finished or
 * killed tweens are only flagged; Advance drops them after its loop, so Count can include them
 * until then.
 */
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.Tweens;

/// <summary>Creates tweens and advances them once a frame, after the routines.</summary>
public sealed class TweenRunner
{
    private readonly GameRuntime _rt;
    private readonly List<Tween> _active = new();

    internal TweenRunner(GameRuntime rt) => _rt = rt;

    public int Count => _active.Count;

    /// <summary>A float tween with the ease-out cubic curve p = 1 − (1 − t)³.</summary>
    public Tween Float(GameObject? owner, float from, float to, float duration, Action<float> apply) =>
        Add(new Tween(owner, from, to, duration, apply, Easing.OutCubic) { CreatedFrame = _rt.Time.FrameCount });

    /// <summary>A value tween that reports every step, easing in along a sine.</summary>
    public Tween Value(GameObject? owner, float from, float to, float duration, Action<float> onStep) =>
        Add(new Tween(owner, from, to, duration, onStep, Easing.InSine) { CreatedFrame = _rt.Time.FrameCount });

    /// <summary>
    /// The tween carries progress from 0 to 1, and the start is read at this call, not when a delay
    /// ends.
    /// </summary>
    public Tween MoveTo(Transform target, Vector3 to, float duration)
    {
        var from = target.Position;
        return Add(new Tween(target.GameObject, 0, 1, duration, p =>
        {
            // Progress of 1 or more writes the target itself, so a SetEase curve reaching 1.1
            // stops there instead of overshooting.
            if (!target.GameObject.IsDestroyed) target.Position = p >= 1f ? to : Vector3.Lerp(from, to, p);
        }, Easing.OutCubic) { CreatedFrame = _rt.Time.FrameCount });
    }

    public Tween MoveToX(Transform target, float x, float duration)
    {
        float from = target.Position.X;
        return Add(new Tween(target.GameObject, from, x, duration, v =>
        {
            // The other coordinates are read afresh at each step, so they can change while X
            // tweens.
            if (!target.GameObject.IsDestroyed) target.Position = target.Position with { X = v };
        }, Easing.OutCubic) { CreatedFrame = _rt.Time.FrameCount });
    }

    public Tween MoveLocalTo(Transform target, Vector3 to, float duration)
    {
        var from = target.LocalPosition;
        return Add(new Tween(target.GameObject, 0, 1, duration, p =>
        {
            if (!target.GameObject.IsDestroyed) target.LocalPosition = p >= 1f ? to : Vector3.Lerp(from, to, p);
        }, Easing.OutCubic) { CreatedFrame = _rt.Time.FrameCount });
    }

    public void KillAll(GameObject owner)
    {
        // Only flags them: removing here would break this enumeration, or shift Advance's indexes
        // when a callback calls KillAll.
        foreach (var t in _active) if (t.Owner == owner) t.Kill();
    }

    private Tween Add(Tween t) { _active.Add(t); return t; }

    internal void Advance()
    {
        if (_active.Count == 0) return;
        float scaled = _rt.Time.DeltaTime, real = _rt.Time.UnscaledDeltaTime;
        int n = _active.Count;
        for (int i = 0; i < n && i < _active.Count; i++)
        {
            var t = _active[i];
            // A tween made in frame 10 first moves in frame 11, so it gets no time from before it
            // existed.
            if (t.CreatedFrame >= _rt.Time.FrameCount) continue;
            t.Advance(scaled, real, ex => _rt.ReportException(null, ex, $"tween on '{t.Owner?.Name}'"));
        }
        _active.RemoveAll(static t => t.IsDone);
    }
}
