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

    public static string GameAssembly
    {
        get
        {
            string path = Path.Combine(RepoRoot, "src", "Glimmerdell.Desktop", "bin", Configuration, "net10.0", "Glimmerdell.Desktop.dll");
            if (!File.Exists(path)) throw new InvalidOperationException($"build the game first: {path} is missing");
            return path;
        }
    }
}
