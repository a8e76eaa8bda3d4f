using Glimmerdell.Engine.UI;

namespace Glimmerdell.Monetisation;

/// <summary>The gifts a rewarded video can grant, by name. The first entry stands in for a name that matches none.</summary>
public static class AdsGiftMap
{
    /// <summary>One named gift and the hook that grants it.</summary>
    public sealed class AdsGiftEntry
    {
        public string Name = "";
        public EventHook giftEvent = new();
        /// <summary>Kept with the entry; nothing invokes it.</summary>
        public EventHook badGiftEvent = new();
    }

    /// <summary>The index of the first entry named exactly so; 0 when none is.</summary>
    public static int IndexOf(IReadOnlyList<AdsGiftEntry> map, string? name)
    {
        for (int i = 0; i < map.Count; i++)
            if (string.Equals(map[i].Name, name, StringComparison.Ordinal)) return i;
        return 0;
    }

    /// <summary>The entry named exactly so, for wiring its hook; null when there is none.</summary>
    public static AdsGiftEntry? Find(IReadOnlyList<AdsGiftEntry> map, string? name)
    {
        foreach (var e in map)
            if (string.Equals(e.Name, name, StringComparison.Ordinal)) return e;
        return null;
    }

    /// <summary>The entry named so, added at the end when the map lacks it (the first entry stays the stand-in).</summary>
    public static AdsGiftEntry Ensure(List<AdsGiftEntry> map, string name)
    {
        var entry = Find(map, name);
        if (entry != null) return entry;
        entry = new AdsGiftEntry { Name = name };
        map.Add(entry);
        return entry;
    }
}
