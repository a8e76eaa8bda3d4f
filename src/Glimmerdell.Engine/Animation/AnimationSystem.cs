using Glimmerdell.Engine.Hosting;

namespace Glimmerdell.Engine.Animation;

/// <summary>
/// Advances every active, enabled animator once a frame, after the tweens, in the order they were first enabled.
/// Animators on real time follow the frame's real delta, held to the same ceiling as game time so a long stall
/// does not replay minutes of loops at once.
/// </summary>
public sealed class AnimationSystem
{
    private readonly GameRuntime _rt;
    private readonly List<Animator> _animators = new();
    private bool _hasLeavers;

    internal AnimationSystem(GameRuntime rt) => _rt = rt;

    /// <summary>Animators that are active and enabled.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var a in _animators) if (a.Wanted) n++;
            return n;
        }
    }

    internal void Register(Animator a)
    {
        a.Wanted = true;
        if (a.Listed) return;
        a.Listed = true;
        _animators.Add(a);
    }

    internal void Unregister(Animator a)
    {
        a.Wanted = false;
        _hasLeavers = true;
    }

    internal void Advance()
    {
        var time = _rt.Time;
        float scaled = time.DeltaTime;
        float real = MathF.Min(time.UnscaledDeltaTime, time.MaximumDeltaTime);
        int n = _animators.Count;
        for (int i = 0; i < n && i < _animators.Count; i++)
        {
            var a = _animators[i];
            // Like Update, an animator first ticks in the frame after it woke.
            if (!a.Wanted || !a.Started || !a.IsActiveAndEnabled) continue;
            a.Tick(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? real : scaled);
        }
        if (!_hasLeavers) return;
        _hasLeavers = false;
        _animators.RemoveAll(static a =>
        {
            if (a.Wanted) return false;
            a.Listed = false;
            return true;
        });
    }
}
