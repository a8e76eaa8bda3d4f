using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Glimmerdell.Engine.Diagnostics;

namespace Glimmerdell.Engine.Services.Analytics;

/// <summary>
/// An append-only file of events, one JSON object a line: time, event, optional kind, parameters. When the next line
/// would take the file past <see cref="MaxBytes"/>, the file becomes "name.1" (and "name.1" becomes "name.2" …,
/// keeping <see cref="KeptFiles"/> old ones) and a fresh file starts. The last lines are also kept in memory for
/// inspection. Safe to use from several threads; a file that cannot be written costs one error line, not the game.
/// </summary>
public sealed class JsonLinesFile
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly object _gate = new();
    private readonly Queue<string> _recent = new();
    private readonly Log _log;
    private long _size = -1;
    private long _written;
    private bool _failed;

    public JsonLinesFile(string? path, Log log, long maxBytes = 1024 * 1024, int keptFiles = 2, int recentLines = 256)
    {
        Path = path;
        _log = log;
        MaxBytes = Math.Max(256, maxBytes);
        KeptFiles = Math.Max(1, keptFiles);
        RecentCapacity = Math.Max(1, recentLines);
    }

    /// <summary>The file; null keeps lines in memory only.</summary>
    public string? Path { get; }
    public long MaxBytes { get; }
    public int KeptFiles { get; }
    public int RecentCapacity { get; }

    /// <summary>Lines written since start (to the file or, without one, to memory).</summary>
    public long LinesWritten { get { lock (_gate) return _written; } }

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyList<string> Recent { get { lock (_gate) return _recent.ToArray(); } }

    public void Append(DateTime time, string eventName, string? kind, IReadOnlyList<AnalyticsParameter> parameters)
    {
        string line = Format(time, eventName, kind, parameters);
        lock (_gate)
        {
            _written++;
            _recent.Enqueue(line);
            while (_recent.Count > RecentCapacity) _recent.Dequeue();
            if (Path != null && !_failed) WriteLine(line);
        }
    }

    /// <summary>Checks that the file's folder exists (creating it) and that the file opens for appending.</summary>
    public bool Probe(out string? error)
    {
        error = null;
        if (Path == null) return true;
        lock (_gate)
        {
            try
            {
                EnsureFolder();
                using var _ = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                error = ex.Message;
                return false;
            }
        }
    }

    public static string Format(DateTime time, string eventName, string? kind, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("time", time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
            w.WriteString("event", eventName ?? "");
            if (kind != null) w.WriteString("kind", kind);
            w.WriteStartObject("parameters");
            foreach (var p in parameters)
            {
                switch (p.Kind)
                {
                    case AnalyticsValueKind.Integer: w.WriteNumber(p.Name, p.Integer); break;
                    case AnalyticsValueKind.Floating:
                        if (double.IsFinite(p.Floating)) w.WriteNumber(p.Name, p.Floating);
                        else w.WriteString(p.Name, p.Floating.ToString(CultureInfo.InvariantCulture));
                        break;
                    case AnalyticsValueKind.Boolean: w.WriteBoolean(p.Name, p.Boolean); break;
                    default: w.WriteString(p.Name, p.Text ?? ""); break;
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private void WriteLine(string line)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(line + "\n");
        try
        {
            EnsureFolder();
            if (_size < 0) _size = File.Exists(Path) ? new FileInfo(Path!).Length : 0;
            if (_size > 0 && _size + bytes.Length > MaxBytes) Rotate();
            using (var f = new FileStream(Path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
                f.Write(bytes, 0, bytes.Length);
            _size += bytes.Length;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _failed = true;
            _log.Error($"Analytics file '{Path}' cannot be written ({ex.Message}); events are kept in memory only");
        }
    }

    private void Rotate()
    {
        for (int i = KeptFiles; i >= 1; i--)
        {
            string from = i == 1 ? Path! : $"{Path}.{i - 1}";
            string to = $"{Path}.{i}";
            if (File.Exists(from)) File.Move(from, to, overwrite: true);
        }
        _size = 0;
    }

    private void EnsureFolder()
    {
        string? folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
    }
}
