namespace Glimmerdell.Tests.Localisation;

/// <summary>A content folder of the test's own: the shipped text table unless replaced, and a languages file.</summary>
internal sealed class TempContent : IDisposable
{
    public TempContent(string? settings = null, string? table = null)
    {
        Directory = Path.Combine(Path.GetTempPath(), "glimmerdell-l10n-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Path.Combine(Directory, "settings"));
        File.WriteAllText(Path.Combine(Directory, "localisation.json"), table ?? File.ReadAllText("content/localisation.json"));
        if (settings != null) File.WriteAllText(Path.Combine(Directory, "settings", "localisation.json"), settings);
    }

    public string Directory { get; }

    public void Dispose()
    {
        try { System.IO.Directory.Delete(Directory, true); }
        catch (IOException) { }
    }
}
