namespace Glimmerdell.Desktop;

/// <summary>
/// One game per data folder: the game holds an exclusive lock on a small file in the folder for as long as it
/// runs, so a second game started on the same folder is told so and leaves before it opens the store or the log.
/// The system drops the lock when the process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "glimmerdell.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>The lock, or null with the reason when another game holds it (or the folder cannot be used).</summary>
    public static DataFolderLock? TryTake(string directory, out string reason)
    {
        reason = "";
        string path = Path.Combine(directory, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            file.SetLength(0);
            using (var w = new StreamWriter(file, leaveOpen: true)) w.Write(Environment.ProcessId);
            return new DataFolderLock(file);
        }
        catch (IOException)
        {
            reason = $"another Glimmerdell 2 is already running on the data folder {directory}; close it first, or start this one with another --data-dir";
            return null;
        }
        catch (UnauthorizedAccessException ex)
        {
            reason = $"the data folder {directory} cannot be used: {ex.Message}";
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
