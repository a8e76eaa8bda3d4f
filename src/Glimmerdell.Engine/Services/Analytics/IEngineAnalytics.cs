/*
 * Declares the calls that report standard events and the game's own named ones;
 * LocalEngineAnalytics puts the trailing values after an event's own parameters, while for a
 * custom event they are the whole parameter list.
 */
namespace Glimmerdell.Engine.Services.Analytics;

/// <summary>The engine's own analytics: standard events, each with optional extra values, and custom events.</summary>
public interface IEngineAnalytics
{
    void LevelStart(string levelName, params AnalyticsParameter[] extra);
    void LevelSkip(string levelName, params AnalyticsParameter[] extra);
    void LevelComplete(string levelName, params AnalyticsParameter[] extra);
    void LevelFail(string levelName, params AnalyticsParameter[] extra);
    /// <summary>
    /// With a null id, LocalEngineAnalytics still writes the event but leaves tutorial_id out of
    /// its parameters.
    /// </summary>
    void TutorialStart(string? tutorialId = null, params AnalyticsParameter[] extra);
    void TutorialComplete(string? tutorialId = null, params AnalyticsParameter[] extra);
    void ItemAcquired(CurrencyType currencyType, string transactionContext, float amount, string itemId, params AnalyticsParameter[] extra);
    void ItemSpent(CurrencyType currencyType, string transactionContext, float amount, string itemId, params AnalyticsParameter[] extra);
    /// <summary>
    /// A null network or placement is left out in the same way; the rewarded flag is written either
    /// way.
    /// </summary>
    void AdComplete(bool rewarded, string? network = null, string? placementId = null, params AnalyticsParameter[] extra);
    void ScreenVisit(string screenName, params AnalyticsParameter[] extra);
    void CustomEvent(string name, params AnalyticsParameter[] values);
}
