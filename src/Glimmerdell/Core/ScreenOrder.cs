using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Core;

/// <summary>
/// Which screen is drawn over which: a canvas of a higher sort order over a lower one, and on one canvas a screen
/// later in the hierarchy over an earlier one (the order the interface draws in).
/// </summary>
public static class ScreenOrder
{
    /// <summary>The screens that are up, the topmost first.</summary>
    public static List<Menu> UpTopmostFirst(IEnumerable<Menu> screens)
    {
        var up = screens.Where(s => s.onScene && !s.IsDestroyed && s.GameObject.ActiveInHierarchy)
            .Select(s => (Screen: s, Key: Key(s.GameObject)))
            .ToList();
        up.Sort((a, b) => Compare(b.Key, a.Key));
        return up.ConvertAll(e => e.Screen);
    }

    // The canvas's sort order, then the sibling index of each object from the root down.
    private static List<int> Key(GameObject o)
    {
        var path = new List<int>();
        for (var t = o.Transform; t != null; t = t.Parent) path.Add(t.GetSiblingIndex());
        path.Add(UILayout.RootCanvas(o)?.SortOrder ?? 0);
        path.Reverse();
        return path;
    }

    private static int Compare(List<int> a, List<int> b)
    {
        for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Count.CompareTo(b.Count);
    }
}
