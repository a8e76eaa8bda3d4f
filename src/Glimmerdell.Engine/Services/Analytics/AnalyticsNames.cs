/*
 * Keeps event and parameter names in one spelling for the code that logs them; as constants they
 * are compiled into the assemblies that use them, so those need rebuilding after a change.
 */
namespace Glimmerdell.Engine.Services.Analytics;

/// <summary>The analytics back-end's standard event and parameter names.</summary>
public static class AnalyticsNames
{
    public const string EventLogin = "login";
    public const string EventTutorialBegin = "tutorial_begin";
    public const string EventTutorialComplete = "tutorial_complete";
    public const string EventEarnVirtualCurrency = "earn_virtual_currency";
    public const string EventSpendVirtualCurrency = "spend_virtual_currency";

    public const string ParameterValue = "value";
    public const string ParameterVirtualCurrencyName = "virtual_currency_name";
    public const string ParameterItemName = "item_name";
}
