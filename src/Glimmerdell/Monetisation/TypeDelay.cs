namespace Glimmerdell.Monetisation;

/// <summary>How interstitials are paced: by time since the last reset, or by a count of "Next" requests.</summary>
public enum TypeDelay
{
    Delay = 0,
    Count = 1,
}
