/*
 * Fetches a JSON settings object over HTTP, keeps it in memory for the typed getters and saves it
 * to disk for later use. FetchConfigs gives each fetch an id and starts a timer beside the
 * request; whichever of the answer, the timer or a posted failure comes first ends the fetch, and
 * the rest see that the id is no longer pending. A good answer goes through OnAnswer, which
 * replaces the values and the cache, while other endings go through Fallback, which loads the
 * cache or empties the values. Both finish in Complete, which raises the event. The constructor
 * reads no cache, so until the first fetch ends the getters return their defaults.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Json;
using Glimmerdell.Engine.Net;
using Glimmerdell.Engine.Routines;

namespace Glimmerdell.Engine.Services.RemoteConfig;

/// <summary>
/// Remote settings fetched as one JSON object with an HTTP GET from <see cref="Address"/>; the two attribute records
/// ride along as the query parameters "userAttributes" and "appAttributes" (JSON, escaped). A good answer is kept in
/// the data folder, so that a later run without an answer (offline, an error status, no answer in time, a body over
/// the cap, or anything but a JSON object) still has the settings of the last good one. Completion is always
/// reported on the main thread, on a later frame than the fetch.
/// </summary>
public sealed class RemoteConfigService : IRemoteConfig
{
    public const string CacheFileName = "remote-settings.json";
    public const int DefaultMaxBodyBytes = 64 * 1024;

    private readonly GameRuntime _rt;
    /// <summary>
    /// Never null, and replaced whole rather than edited, so a getter sees either the old settings
    /// or the new ones, not a mix.
    /// </summary>
    private JsonObject _values = new();
    /// <summary>
    /// The id of the fetch still waiting for its end, or 0 when there is none; ids are counted up
    /// from 1, so 0 does not clash with the first ones.
    /// </summary>
    private int _pending;
    private int _lastId;

    public RemoteConfigService(GameRuntime runtime, string address, float timeoutSeconds = 10f, int maxBodyBytes = DefaultMaxBodyBytes)
    {
        _rt = runtime;
        Address = address ?? "";
        // NaN, infinity, zero and negative timeouts all become 10 seconds, so the timer has a
        // finite, positive wait.
        TimeoutSeconds = float.IsFinite(timeoutSeconds) && timeoutSeconds > 0 ? timeoutSeconds : 10f;
        // Two bytes is the length of "{}", the shortest JSON object there is.
        MaxBodyBytes = Math.Max(2, maxBodyBytes);
        CachePath = runtime.Services.DataDirectory == null ? null : Path.Combine(runtime.Services.DataDirectory, CacheFileName);
    }

    public event Action<ConfigResponse>? FetchCompleted;

    /// <summary>Where the settings document is fetched; empty means no fetch (the cache, if any, is used).</summary>
    public string Address { get; }
    public float TimeoutSeconds { get; }
    public int MaxBodyBytes { get; }
    public string? CachePath { get; }
    public bool IsFetching => _pending != 0;

    /// <summary>The origin of the last completed fetch; null before the first one ends.</summary>
    public ConfigOrigin? LastOrigin { get; private set; }

    public int Count => _values.Count;

    /// <summary>
    /// Starting a fetch while another is pending replaces it: the older answer, timer or failure no
    /// longer matches _pending and is dropped, so only the newer fetch raises FetchCompleted.
    /// </summary>
    public void FetchConfigs(JsonObject userAttributes, JsonObject appAttributes)
    {
        int id = ++_lastId;
        _pending = id;
        string address = Address.Trim();
        if (address.Length == 0)
        {
            // Posted rather than called, so that FetchCompleted does not fire inside FetchConfigs,
            // before the caller has gone on.
            _rt.Post(() => Fallback(id, "no address is set", error: false));
            return;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _rt.Post(() => Fallback(id, "the address is not an http or https address"));
            return;
        }
        string url = BuildUrl(address, userAttributes, appAttributes);
        _rt.Routines.Start(null, GiveUpAfterTimeout(id));
        try
        {
            _rt.Http.GetText(url, result => OnAnswer(id, result));
        }
        catch (Exception ex)
        {
            // The timer is already running here; if it ends the fetch before this post runs, the
            // id check in Fallback drops the second ending.
            _rt.Post(() => Fallback(id, $"the request could not be made ({ex.Message})"));
        }
    }

    /// <summary>The address with both records appended as escaped JSON query parameters.</summary>
    public static string BuildUrl(string address, JsonObject userAttributes, JsonObject appAttributes)
    {
        var sb = new StringBuilder(address);
        // Picks the joining character: "settings" gets "?", "settings?v=1" gets "&", and
        // "settings?" or "settings?v=1&" needs none.
        sb.Append(address.Contains('?') ? (address.EndsWith('?') || address.EndsWith('&') ? "" : "&") : "?");
        sb.Append("userAttributes=").Append(Uri.EscapeDataString(userAttributes.ToJsonString()));
        sb.Append("&appAttributes=").Append(Uri.EscapeDataString(appAttributes.ToJsonString()));
        return sb.ToString();
    }

    public bool GetBool(string key, bool defaultValue = false)
    {
        var v = Value(key);
        if (v == null) return defaultValue;
        // Nothing is converted: the number 1 or the text "true" is logged as a wrong type and
        // gives the default.
        if (v.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return v.GetValue<bool>();
        WrongType(key, "true or false");
        return defaultValue;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        var v = Value(key);
        if (v == null) return defaultValue;
        // Read as a double so that a whole number written as 3.0 is taken as 3; 3.5 and 3000000000
        // are refused. A double holds every 32-bit integer exactly, so the cast loses nothing.
        if (v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out double d)
            && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
            return (int)d;
        WrongType(key, "a whole number");
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        var v = Value(key);
        if (v == null) return defaultValue;
        if (v.GetValueKind() == JsonValueKind.String) return v.GetValue<string>();
        WrongType(key, "a text");
        return defaultValue;
    }

    /// <summary>
    /// A missing key and a JSON null both count as absent and give the default without a log line.
    /// An object or a list is logged here, and the null result keeps the getter from reporting it
    /// again.
    /// </summary>
    private JsonValue? Value(string key)
    {
        if (key == null || !_values.TryGetPropertyValue(key, out var node) || node == null) return null;
        if (node is JsonValue v && v.GetValueKind() != JsonValueKind.Null) return v;
        if (node is not JsonValue) WrongType(key, "a single value");
        return null;
    }

    /// <summary>
    /// Called on each mistyped read, not once per key.
    /// </summary>
    private void WrongType(string key, string what) =>
        _rt.Log.Error($"Remote settings: '{key}' must be {what}; the default is used");

    /// <summary>
    /// Not stopped when an answer arrives; it wakes later, finds another id or 0 in _pending and
    /// does nothing.
    /// </summary>
    private IEnumerator GiveUpAfterTimeout(int id)
    {
        yield return new WaitForSecondsRealtime(TimeoutSeconds);
        if (_pending == id)
            Fallback(id, $"no answer within {TimeoutSeconds.ToString(CultureInfo.InvariantCulture)} s");
    }

    private void OnAnswer(int id, HttpResult<string> result)
    {
        if (_pending != id) return;   // a late answer to a fetch that already ended
        if (!result.Ok)
        {
            string status = result.StatusCode > 0 ? $" (status {result.StatusCode})" : "";
            Fallback(id, $"the request failed: {result.Error}{status}");
            return;
        }
        // A successful result with status 0 passes and is judged by its body alone; otherwise only
        // 200 to 299 is accepted.
        if (result.StatusCode != 0 && (result.StatusCode < 200 || result.StatusCode > 299))
        {
            Fallback(id, $"the answer has status {result.StatusCode}");
            return;
        }
        if (!TryParse(result.Value, MaxBodyBytes, out var values, out string? problem))
        {
            Fallback(id, $"the answer is not a settings document ({problem})");
            return;
        }
        // The pending mark and the values are set before Complete, so a handler reads the new
        // settings and may start another fetch at once. A failed cache write is only logged, and
        // the origin is still Remote.
        _pending = 0;
        _values = values;
        WriteCache(values);
        _rt.Log.Info($"Remote settings: {values.Count} values fetched");
        Complete(ConfigOrigin.Remote, null);
    }

    /// <summary>
    /// Replaces the values in memory as well, even those fetched earlier in this run: they come
    /// from the cache again, or become empty when it cannot be used.
    /// </summary>
    private void Fallback(int id, string problem, bool error = true)
    {
        if (_pending != id) return;
        _pending = 0;
        bool cached = TryReadCache(out var values);
        _values = cached ? values : new JsonObject();
        string line = $"Remote settings: {problem}; {(cached ? "the settings of an earlier run are used" : "defaults are used")}";
        if (error) _rt.Log.Error(line); else _rt.Log.Info(line);
        Complete(cached ? ConfigOrigin.Cached : ConfigOrigin.Default, problem);
    }

    private void Complete(ConfigOrigin origin, string? problem)
    {
        // Set before the event, so handlers that read LastOrigin see this fetch and not the one
        // before.
        LastOrigin = origin;
        FetchCompleted?.Invoke(new ConfigResponse(origin, problem));
    }

    /// <summary>A settings document is a checked JSON object within the size cap (of single values, as the getters expect).</summary>
    public static bool TryParse(string? text, out JsonObject values, out string? problem) =>
        TryParse(text, DefaultMaxBodyBytes, out values, out problem);

    public static bool TryParse(string? text, int maxBytes, out JsonObject values, out string? problem)
    {
        // On failure the caller still gets an empty object, not null, together with the problem.
        values = new JsonObject();
        var read = CheckedJson.Parse(text, JsonLimits.Document(maxBytes, maxDepth: 16));
        problem = read.Problem;
        if (!read.Ok) return false;
        if (read.Root is not JsonObject obj) { problem = "the top level is not an object"; return false; }
        values = obj;
        return true;
    }

    private void WriteCache(JsonObject values)
    {
        if (CachePath == null) return;
        string temp = CachePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(CachePath)!);
            File.WriteAllText(temp, values.ToJsonString());
            // The move happens only after the text is fully written, so a failure during the write
            // leaves the earlier cache in place.
            File.Move(temp, CachePath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _rt.Log.Error($"Remote settings: the cache '{CachePath}' cannot be written ({ex.Message})");
        }
    }

    private bool TryReadCache(out JsonObject values)
    {
        values = new JsonObject();
        if (CachePath == null) return false;
        string? text = CheckedJson.ReadText(CachePath, MaxBodyBytes, out var problem, out bool missing);
        // No cache file is normal, as on a first run, and is not logged; one that is unreadable,
        // over the cap or not an object is.
        if (missing) return false;
        if (text != null && TryParse(text, MaxBodyBytes, out values, out problem)) return true;
        _rt.Log.Error($"Remote settings: the cache '{CachePath}' is damaged and is not used ({problem})");
        values = new JsonObject();
        return false;
    }
}
