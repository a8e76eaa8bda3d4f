namespace Glimmerdell.Engine.Diagnostics;

/// <summary>The game's debug output: ordinary and error lines, sent to every attached sink.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();

    public void Attach(ILogSink sink) { lock (_sinks) _sinks.Add(sink); }
    public void Detach(ILogSink sink) { lock (_sinks) _sinks.Remove(sink); }

    public void Info(string line) => Write(LogLevel.Info, line);
    public void Error(string line) => Write(LogLevel.Error, line);

    public void Write(LogLevel level, string line)
    {
        ILogSink[] sinks;
        lock (_sinks) sinks = _sinks.ToArray();
        foreach (var s in sinks) s.Write(level, line);
    }
}
