/*
 * Turns each analytics call into one line appended to a JsonLinesFile, stamped with the clock's
 * current time. The level, tutorial, item, ad and screen methods build a parameter list and hand
 * it to Standard, which adds the caller's extras and marks the line "standard"; CustomEvent
 * appends directly and marks it "custom". Unlike LocalAnalytics there is no collection switch, so
 * events are recorded from the first call. The class holds only the clock and the file, and the
 * file does its own locking.
 */
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Timing;

namespace Glimmerdell.Engine.Services.Analytics;

/// <summary>
/// The engine's analytics, kept on the player's machine: standard and custom events go as JSON lines to
/// "engine-analytics.jsonl" in the data folder (or to memory only). Each line says whether the event is a standard
/// one or the game's own. Nothing leaves the machine.
/// </summary>
public sealed class LocalEngineAnalytics : IEngineAnalytics
{
    public const string FileName = "engine-analytics.jsonl";

    private readonly IClock _clock;

    /// <summary>
    /// A null directory becomes a null path, which makes JsonLinesFile keep just its most recent
    /// lines in memory.
    /// </summary>
    public LocalEngineAnalytics(string? dataDirectory, IClock clock, Log log, long maxFileBytes = 1024 * 1024)
        : this(new JsonLinesFile(dataDirectory == null ? null : Path.Combine(dataDirectory, FileName), log, maxFileBytes), clock)
    {
    }

    /// <summary>Writes into the given file, which may be shared with other back-ends.</summary>
    public LocalEngineAnalytics(JsonLinesFile file, IClock clock)
    {
        _clock = clock;
        File = file;
    }

    /// <summary>
    /// When the file is shared with LocalAnalytics, the kind field tells the lines apart, because
    /// that class passes a null kind and its lines have none.
    /// </summary>
    public JsonLinesFile File { get; }

    public void LevelStart(string levelName, params AnalyticsParameter[] extra) => Level("level_start", levelName, extra);
    public void LevelSkip(string levelName, params AnalyticsParameter[] extra) => Level("level_skip", levelName, extra);
    public void LevelComplete(string levelName, params AnalyticsParameter[] extra) => Level("level_complete", levelName, extra);
    public void LevelFail(string levelName, params AnalyticsParameter[] extra) => Level("level_fail", levelName, extra);

    public void TutorialStart(string? tutorialId = null, params AnalyticsParameter[] extra) => Tutorial("tutorial_start", tutorialId, extra);
    public void TutorialComplete(string? tutorialId = null, params AnalyticsParameter[] extra) => Tutorial("tutorial_complete", tutorialId, extra);

    public void ItemAcquired(CurrencyType currencyType, string transactionContext, float amount, string itemId, params AnalyticsParameter[] extra) =>
        Item("item_acquired", currencyType, transactionContext, amount, itemId, extra);

    public void ItemSpent(CurrencyType currencyType, string transactionContext, float amount, string itemId, params AnalyticsParameter[] extra) =>
        Item("item_spent", currencyType, transactionContext, amount, itemId, extra);

    /// <summary>
    /// AdComplete(true, null, "p1") writes rewarded and placement_id but no network. The test is
    /// for null, so an empty string is still written.
    /// </summary>
    public void AdComplete(bool rewarded, string? network = null, string? placementId = null, params AnalyticsParameter[] extra)
    {
        var p = new List<AnalyticsParameter> { AnalyticsParameter.Of("rewarded", rewarded) };
        if (network != null) p.Add(AnalyticsParameter.Of("network", network));
        if (placementId != null) p.Add(AnalyticsParameter.Of("placement_id", placementId));
        Standard("ad_complete", p, extra);
    }

    public void ScreenVisit(string screenName, params AnalyticsParameter[] extra) =>
        Standard("screen_visit", new List<AnalyticsParameter> { AnalyticsParameter.Of("screen_name", screenName) }, extra);

    /// <summary>
    /// An explicit null for the name or the values is accepted and written as an empty name or an
    /// empty parameters object.
    /// </summary>
    public void CustomEvent(string name, params AnalyticsParameter[] values) =>
        File.Append(_clock.Now, name ?? "", "custom", values ?? Array.Empty<AnalyticsParameter>());

    private void Level(string eventName, string levelName, AnalyticsParameter[]? extra) =>
        Standard(eventName, new List<AnalyticsParameter> { AnalyticsParameter.Of("level_name", levelName) }, extra);

    private void Tutorial(string eventName, string? tutorialId, AnalyticsParameter[]? extra)
    {
        var p = new List<AnalyticsParameter>();
        if (tutorialId != null) p.Add(AnalyticsParameter.Of("tutorial_id", tutorialId));
        Standard(eventName, p, extra);
    }

    /// <summary>
    /// Any currency other than Premium is written as "soft". Widening the amount to double keeps
    /// the float's exact binary value, so 0.1f becomes 0.10000000149011612.
    /// </summary>
    private void Item(string eventName, CurrencyType currencyType, string context, float amount, string itemId, AnalyticsParameter[]? extra) =>
        Standard(eventName, new List<AnalyticsParameter>
        {
            AnalyticsParameter.Of("currency_type", currencyType == CurrencyType.Premium ? "premium" : "soft"),
            AnalyticsParameter.Of("transaction_context", context),
            AnalyticsParameter.Of("amount", (double)amount),
            AnalyticsParameter.Of("item_id", itemId),
        }, extra);

    /// <summary>
    /// Extends the passed list in place, so callers must hand over a fresh one. Extras follow the
    /// event's own parameters, and a null array counts as no extras.
    /// </summary>
    private void Standard(string eventName, List<AnalyticsParameter> parameters, AnalyticsParameter[]? extra)
    {
        if (extra != null) parameters.AddRange(extra);
        File.Append(_clock.Now, eventName, "standard", parameters);
    }
}
