namespace Glimmerdell.Engine.Services.Ads;

/// <summary>The ad format names that notifications carry.</summary>
public static class AdFormats
{
    public const string Interstitial = "INTER";
    public const string Rewarded = "REWARDED";
    public const string Banner = "BANNER";
    public const string MRec = "MREC";
}
