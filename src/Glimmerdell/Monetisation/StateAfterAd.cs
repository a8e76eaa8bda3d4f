namespace Glimmerdell.Monetisation;

/// <summary>The transition that follows an interstitial request; its name also goes into placement names.</summary>
public enum StateAfterAd
{
    Next = 0,
    Restart = 1,
    Exit = 2,
}
