using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.Animation;

/// <summary>One animated property of a clip: keyframes, and the typed setter that writes the value to an object.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(Action<GameObject, float> setter, IEnumerable<Keyframe> keys)
    {
        Setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _keys = keys.OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0) throw new ArgumentException("A curve needs at least one keyframe", nameof(keys));
        foreach (var k in _keys)
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value))
                throw new ArgumentException($"Keyframe {k.Time} → {k.Value} is not a finite number", nameof(keys));
    }

    public Action<GameObject, float> Setter { get; }
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The value at a time: the first key's value before it, the last key's value after it.</summary>
    public float Evaluate(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (int i = 1; i < _keys.Length; i++)
        {
            var b = _keys[i];
            if (time > b.Time) continue;
            var a = _keys[i - 1];
            float span = b.Time - a.Time;
            if (span <= 0f) return b.Value;
            float t = Math.Clamp((time - a.Time) / span, 0f, 1f);
            float p = b.Ease?.Invoke(t) ?? t;
            return a.Value + (b.Value - a.Value) * p;
        }
        return _keys[^1].Value;
    }
}
