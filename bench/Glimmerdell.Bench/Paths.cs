namespace Glimmerdell.Bench;

internal static class Paths
{
    /// <summary>The game's content folder, copied next to the benchmark's executable.</summary>
    public static string Content => Path.Combine(AppContext.BaseDirectory, "content");
}
