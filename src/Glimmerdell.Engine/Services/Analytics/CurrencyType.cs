namespace Glimmerdell.Engine.Services.Analytics;

/// <summary>Whether an item was paid for with the soft (earned) or the premium (bought) currency.</summary>
public enum CurrencyType
{
    Soft,
    Premium,
}
