namespace Glimmerdell.EndToEnd;

/// <summary>Finds the game built in the same configuration as these tests.</summary>
internal static class Paths
{
    public static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Glimmerdell.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
        }
    }

    public static string Configuration => AppContext.BaseDirectory.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";

    /// <summary>The published game when the test run names it (GLIMMERDELL_GAME), else the game built beside the tests.</summary>
    public static string GameAssembly
    {
        get
        {
            string? published = Environment.GetEnvironmentVariable("GLIMMERDELL_GAME");
            if (!string.IsNullOrEmpty(published))
                return File.Exists(published) ? published : throw new InvalidOperationException($"GLIMMERDELL_GAME names a missing file: {published}");
            string path = Path.Combine(RepoRoot, "src", "Glimmerdell.Desktop", "bin", Configuration, "net10.0", "Glimmerdell.Desktop.dll");
            if (!File.Exists(path)) throw new InvalidOperationException($"build the game first: {path} is missing");
            return path;
        }
    }
}
