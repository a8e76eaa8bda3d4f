using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Cartoons;

/// <summary>The easing names a cartoon's keys may give, after the engine's easings; "step" holds and then jumps.</summary>
public static class CartoonEasing
{
    private static readonly Dictionary<string, Func<float, float>?> s_named = new(StringComparer.Ordinal)
    {
        ["linear"] = null,
        ["outCubic"] = Easing.OutCubic,
        ["inSine"] = Easing.InSine,
        ["inOutSine"] = Easing.InOutSine,
        ["outBack"] = Easing.OutBack,
        ["step"] = Keyframe.Step(0f, 0f).Ease,
    };

    public static IReadOnlyCollection<string> Names => s_named.Keys;

    public static bool TryGet(string name, out Func<float, float>? ease) => s_named.TryGetValue(name, out ease);
}
