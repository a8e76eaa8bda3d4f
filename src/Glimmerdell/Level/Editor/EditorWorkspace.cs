using Glimmerdell.Core;

namespace Glimmerdell.Level.Editor;

/// <summary>
/// A content folder of the editor's own, in the temporary folder, holding the level being edited as a level file, so
/// that the level tools (replays, the solver, the report) measure the edited state and never the shipped file. With
/// the game's content folder given, everything else of it (settings, texts, fonts) is linked in, for plays inside
/// the main scene.
/// </summary>
public sealed class EditorWorkspace : IDisposable
{
    public EditorWorkspace(int stage, int level, string? gameContent = null)
    {
        Stage = stage;
        Level = level;
        Directory = Path.Combine(Path.GetTempPath(), "glimmerdell-editor-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Path.Combine(Directory, "levels"));
        if (gameContent == null) return;
        foreach (var entry in System.IO.Directory.EnumerateFileSystemEntries(gameContent))
        {
            string name = Path.GetFileName(entry), link = Path.Combine(Directory, name);
            if (name == "levels") continue;
            if (System.IO.Directory.Exists(entry)) System.IO.Directory.CreateSymbolicLink(link, Path.GetFullPath(entry));
            else File.CreateSymbolicLink(link, Path.GetFullPath(entry));
        }
    }

    public int Stage { get; }
    public int Level { get; }
    public string Directory { get; }
    public string LevelPath => Path.Combine(Directory, "levels", SceneNames.Level(Stage, Level) + ".json");

    public void Write(string text) => File.WriteAllText(LevelPath, text);

    public void Dispose()
    {
        try { System.IO.Directory.Delete(Directory, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
