namespace Glimmerdell.Engine.Diagnostics;

/// <summary>Writes lines to a text writer (the console or the log file), flushing each one.</summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        lock (writer)
        {
            writer.WriteLine(level == LogLevel.Error ? "ERROR " + line : line);
            writer.Flush();
        }
    }
}
