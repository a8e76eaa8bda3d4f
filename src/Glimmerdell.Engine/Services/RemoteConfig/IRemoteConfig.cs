using System.Text.Json.Nodes;

namespace Glimmerdell.Engine.Services.RemoteConfig;

/// <summary>
/// Remote settings: one fetch with a user and an app attribute record, a completion notice on the main thread that
/// tells the origin of the settings, and typed getters with defaults.
/// </summary>
public interface IRemoteConfig
{
    event Action<ConfigResponse>? FetchCompleted;
    void FetchConfigs(JsonObject userAttributes, JsonObject appAttributes);
    bool GetBool(string key, bool defaultValue = false);
    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");
}
