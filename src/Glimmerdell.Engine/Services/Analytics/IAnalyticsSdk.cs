namespace Glimmerdell.Engine.Services.Analytics;

/// <summary>
/// The analytics back-end: a dependency check that completes on a worker thread, a collection switch, and events
/// with no, one or many named parameters. Every member may be called from any thread.
/// </summary>
public interface IAnalyticsSdk
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
    void SetAnalyticsCollectionEnabled(bool enabled);
    void LogEvent(string name);
    void LogEvent(string name, string parameterName, string parameterValue);
    void LogEvent(string name, string parameterName, double parameterValue);
    void LogEvent(string name, string parameterName, long parameterValue);
    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
