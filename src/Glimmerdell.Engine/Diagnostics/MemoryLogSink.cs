namespace Glimmerdell.Engine.Diagnostics;

/// <summary>Keeps every line in memory, for tests and for the on-screen notice of store trouble.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Line)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Line)> Lines { get { lock (_lines) return _lines.ToArray(); } }

    public void Write(LogLevel level, string line) { lock (_lines) _lines.Add((level, line)); }

    public bool Contains(string fragment) => Lines.Any(l => l.Line.Contains(fragment, StringComparison.Ordinal));
    public int Count(string fragment) => Lines.Count(l => l.Line.Contains(fragment, StringComparison.Ordinal));
    public void Clear() { lock (_lines) _lines.Clear(); }
}
