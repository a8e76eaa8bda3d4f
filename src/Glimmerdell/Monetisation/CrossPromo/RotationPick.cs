using Glimmerdell.Engine.Store;

namespace Glimmerdell.Monetisation.CrossPromo;

/// <summary>
/// The next game of a rotation list, with its position kept in the store. Position 0 of a list is never chosen; this
/// game itself is skipped. <see cref="Ignore"/> means there is nothing else to promote.
/// </summary>
public readonly record struct RotationPick(string? Chosen, bool Ignore)
{
    public static RotationPick Next(IReadOnlyList<string> list, string gameId, IKeyValueStore store, string key)
    {
        int n = list.Count;
        if (n < 2) return new(null, true);
        int p = Start(store.GetInt(key), n);
        if (list[p] == gameId)
        {
            if (n == 2) return new(null, true);
            store.SetInt(key, p + 1);
            p = Start(store.GetInt(key), n);
            // A list that names this game twice in a row still never promotes it.
            if (list[p] == gameId) return new(null, true);
        }
        store.SetInt(key, p + 1);
        return new(list[p], false);
    }

    private static int Start(int stored, int n) => stored <= 0 || stored >= n ? 1 : stored;
}
