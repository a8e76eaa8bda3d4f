using Glimmerdell.Engine.Diagnostics;

namespace Glimmerdell.Desktop;

/// <summary>Reads the command line, opens the log (console and a file in the data folder) and runs the game.</summary>
public static class Program
{
    public const string LogFileName = "glimmerdell.log";

    public static int Main(string[] args)
    {
        // The level tools run headless: no window, no data folder, just the table on the console.
        if (args.Length > 0 && args[0] == Glimmerdell.Level.Tools.VerifyLevelsCommand.Name)
            return Glimmerdell.Level.Tools.VerifyLevelsCommand.Run(args[1..], Console.Out, Path.Combine(AppContext.BaseDirectory, "content"));

        var options = DesktopOptions.Parse(args, Environment.GetEnvironmentVariable, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"glimmerdell: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        StreamWriter? file;
        DataFolderLock? folderLock;
        try
        {
            Directory.CreateDirectory(options.DataDirectory);
            // Before the log is rotated and the store opened: a second game must touch nothing of the first's.
            folderLock = DataFolderLock.TryTake(options.DataDirectory, out var reason);
            if (folderLock == null)
            {
                Console.Error.WriteLine($"glimmerdell: {reason}");
                return 1;
            }
            file = OpenLogFile(options.DataDirectory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"glimmerdell: the data folder {options.DataDirectory} cannot be used: {ex.Message}");
            return 1;
        }

        using (folderLock)
        using (file)
        {
            var sinks = new ILogSink[] { new ResilientLogSink(new TextWriterLogSink(Console.Out)), new ResilientLogSink(new TextWriterLogSink(file)) };
            var log = new Log();
            foreach (var s in sinks) log.Attach(s);
            log.Info($"Glimmerdell 2 starting; data folder {options.DataDirectory}");
            try
            {
                return new DesktopHost(options, log, sinks).Run();
            }
            catch (Exception ex)
            {
                log.Error($"The game could not run: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
                return 1;
            }
        }
    }

    /// <summary>A fresh log for this run; the previous run's log is kept beside it.</summary>
    private static StreamWriter OpenLogFile(string directory)
    {
        string path = Path.Combine(directory, LogFileName);
        if (File.Exists(path)) File.Move(path, Path.Combine(directory, "glimmerdell.previous.log"), overwrite: true);
        return new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
    }
}
