using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Timing;

namespace Glimmerdell.Engine.Services.Analytics;

/// <summary>
/// The game's analytics back-end, kept on the player's machine: events go as JSON lines to
/// "analytics-events.jsonl" in the data folder (or to memory only, without one). Nothing leaves the machine.
/// Collection starts switched off; events logged while it is off are dropped and counted.
/// The dependency check runs on a worker thread and so does its completion, so every member locks.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsSdk
{
    public const string FileName = "analytics-events.jsonl";

    private readonly IClock _clock;
    private readonly object _gate = new();
    private bool _collecting;
    private long _dropped;

    public LocalAnalytics(string? dataDirectory, IClock clock, Log log, long maxFileBytes = 1024 * 1024)
        : this(new JsonLinesFile(dataDirectory == null ? null : Path.Combine(dataDirectory, FileName), log, maxFileBytes), clock)
    {
    }

    /// <summary>Writes into the given file, which may be shared with other back-ends.</summary>
    public LocalAnalytics(JsonLinesFile file, IClock clock)
    {
        _clock = clock;
        File = file;
    }

    public JsonLinesFile File { get; }
    public bool CollectionEnabled { get { lock (_gate) return _collecting; } }
    public long DroppedEvents { get { lock (_gate) return _dropped; } }

    /// <summary>Checks on a worker thread that the events file can be written.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.Run(() => File.Probe(out _) ? DependencyStatus.Available : DependencyStatus.UnavailablePermission);

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        lock (_gate) _collecting = enabled;
    }

    public void LogEvent(string name) => Record(name, Array.Empty<AnalyticsParameter>());

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        Record(name, new[] { AnalyticsParameter.Of(parameterName, parameterValue) });

    public void LogEvent(string name, string parameterName, double parameterValue) =>
        Record(name, new[] { AnalyticsParameter.Of(parameterName, parameterValue) });

    public void LogEvent(string name, string parameterName, long parameterValue) =>
        Record(name, new[] { AnalyticsParameter.Of(parameterName, parameterValue) });

    public void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        Record(name, parameters ?? Array.Empty<AnalyticsParameter>());

    private void Record(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        lock (_gate)
        {
            if (!_collecting) { _dropped++; return; }
        }
        File.Append(_clock.Now, name ?? "", null, parameters);
    }
}
