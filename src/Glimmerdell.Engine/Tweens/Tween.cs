using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.Tweens;

/// <summary>
/// A value that moves from a start to a target over a duration, after an optional delay, in game or real time.
/// The last step sets exactly the target, then the completion callback runs. A tween whose owner object is
/// destroyed ends silently.
/// </summary>
public sealed class Tween
{
    public const float MinDuration = 0.01f;

    private readonly float _from;
    private readonly float _to;
    private readonly Action<float> _apply;
    private Func<float, float> _ease;
    private Action? _onComplete;
    private double _elapsed;
    private double _delay;

    internal Tween(GameObject? owner, float from, float to, float duration, Action<float> apply, Func<float, float> ease)
    {
        Owner = owner;
        _from = from;
        _to = to;
        // A duration read from a bad value (NaN, infinite) would never complete: it becomes the shortest one.
        Duration = float.IsFinite(duration) && duration > MinDuration ? duration : MinDuration;
        _apply = apply;
        _ease = ease;
    }

    public GameObject? Owner { get; }
    internal long CreatedFrame { get; init; }
    public float Duration { get; }
    public bool UsesRealTime { get; private set; }
    public bool IsDone { get; private set; }
    public float From => _from;
    public float To => _to;

    public Tween SetDelay(float seconds) { _delay = float.IsFinite(seconds) && seconds > 0 ? seconds : 0; return this; }
    public Tween SetIgnoreTimeScale(bool realTime = true) { UsesRealTime = realTime; return this; }
    public Tween SetEase(Func<float, float> ease) { _ease = ease; return this; }
    public Tween SetOnComplete(Action? onComplete) { _onComplete = onComplete; return this; }

    /// <summary>Stops the tween where it is, without calling the completion callback.</summary>
    public void Kill() => IsDone = true;

    internal void Advance(float scaledDelta, float realDelta, Action<Exception> report)
    {
        if (IsDone) return;
        if (Owner != null && Owner.IsDestroyed) { IsDone = true; return; }
        double dt = UsesRealTime ? realDelta : scaledDelta;
        if (_delay > 0)
        {
            _delay -= dt;
            if (_delay > 0) return;
            dt = -_delay;
            _delay = 0;
        }
        _elapsed += dt;
        try
        {
            if (_elapsed >= Duration)
            {
                IsDone = true;
                _apply(_to);
                _onComplete?.Invoke();
                return;
            }
            float t = Math.Clamp((float)(_elapsed / Duration), 0f, 1f);
            _apply(_from + (_to - _from) * _ease(t));
        }
        catch (Exception ex)
        {
            IsDone = true;
            report(ex);
        }
    }
}
