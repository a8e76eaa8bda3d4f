namespace Glimmerdell.Tests.Level.Format;

/// <summary>
/// A content folder of the test's own: the shipped content (settings, texts) with levels/ holding only the test's
/// level files, so the shell runs as shipped around levels the test writes.
/// </summary>
internal sealed class LevelFolder : IDisposable
{
    public LevelFolder()
    {
        Directory = Path.Combine(Path.GetTempPath(), "glimmerdell-levels-" + Guid.NewGuid().ToString("N"));
        Copy("content", Directory);
        string levels = Path.Combine(Directory, "levels");
        if (System.IO.Directory.Exists(levels)) System.IO.Directory.Delete(levels, true);
        System.IO.Directory.CreateDirectory(levels);
    }

    public string Directory { get; }

    public string PathOf(string level) => Path.Combine(Directory, "levels", level + ".json");

    public LevelFolder With(string level, string json)
    {
        File.WriteAllText(PathOf(level), json);
        return this;
    }

    private static void Copy(string from, string to)
    {
        System.IO.Directory.CreateDirectory(to);
        foreach (var file in System.IO.Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in System.IO.Directory.EnumerateDirectories(from))
        {
            // The fonts are large and only read: a link will do.
            if (Path.GetFileName(dir) == "fonts") System.IO.Directory.CreateSymbolicLink(Path.Combine(to, "fonts"), Path.GetFullPath(dir));
            else Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }

    public void Dispose()
    {
        try { System.IO.Directory.Delete(Directory, true); }
        catch (IOException) { }
    }
}
