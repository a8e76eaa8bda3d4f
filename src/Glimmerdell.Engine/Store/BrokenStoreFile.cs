using System.Globalization;

namespace Glimmerdell.Engine.Store;

/// <summary>Moves a store that cannot be used out of the way, with its journal files; nothing is ever deleted.</summary>
internal static class BrokenStoreFile
{
    // A leftover write-ahead log would be replayed into the fresh store, so it travels with its file.
    private static readonly string[] Companions = { "-wal", "-shm", "-journal" };

    /// <summary>Returns the new path: the file's name + ".broken-" + the local date and time, never one in use.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = path + ".broken-" + stamp;
        for (int n = 2; Taken(target); n++) target = path + ".broken-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        File.Move(path, target);
        foreach (var suffix in Companions)
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        return target;
    }

    private static bool Taken(string target) =>
        File.Exists(target) || Directory.Exists(target) || Companions.Any(s => File.Exists(target + s));
}
