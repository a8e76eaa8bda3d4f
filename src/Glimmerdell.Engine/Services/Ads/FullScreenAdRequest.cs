namespace Glimmerdell.Engine.Services.Ads;

/// <summary>
/// What a presenter needs to put a full-screen ad up: which creative, how long before the player may close it (or,
/// for a rewarded ad, how long the countdown to the reward runs), and whom to tell about taps, the reward and the close.
/// </summary>
public sealed record FullScreenAdRequest(
    string AdUnitId,
    string Format,
    string Placement,
    int Creative,
    float WaitSeconds,
    Action OnClicked,
    Action? OnRewarded,
    Action OnClosed)
{
    public bool IsRewarded => OnRewarded != null;
}
