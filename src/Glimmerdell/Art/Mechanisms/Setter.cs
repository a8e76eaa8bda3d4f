using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>Animated properties of the machines' own renderers, for clips.</summary>
internal static class Setter
{
    public static Action<GameObject, float> Of<T>(Action<T, float> set) where T : class => (o, v) =>
    {
        var c = o.GetComponent<T>();
        if (c != null) set(c, v);
    };

    /// <summary>The same property on the named child of the animated object.</summary>
    public static Action<GameObject, float> OnChild<T>(string child, Action<T, float> set) where T : class => (o, v) =>
    {
        var c = o.FindDescendant(child)?.GetComponent<T>();
        if (c != null) set(c, v);
    };
}
