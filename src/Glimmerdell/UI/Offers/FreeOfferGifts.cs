using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Level;
using Glimmerdell.Monetisation;

namespace Glimmerdell.UI.Offers;

/// <summary>
/// What the free video offers give. The candies video ("coins") adds the free pack of candies and starts the candy
/// cooldown; the ad-break video ("adbreak") holds interstitials off for the break's minutes and starts its own
/// cooldown. Both are granted by the ad manager's gift map, which this component wires once per ad manager; a map
/// without these names gets them added at its end, so the free offers never fall through to another gift.
/// </summary>
public sealed class FreeOfferGifts : Component
{
    public const string Coins = "coins";
    public const string AdBreak = "adbreak";

    private AdsManager? wiredTo;

    /// <summary>
    /// Asks for the named gift's rewarded video; with none loaded the player is told there is no video now.
    /// </summary>
    public static void Watch(GameRuntime runtime, string gift, string place)
    {
        var ads = runtime.GetOrNull<AdsManager>();
        if (ads == null || !ads.IsRewardedVideoReady())
        {
            runtime.GetOrNull<GameManager>()?.NoVideo();
            return;
        }
        ads.ShowRewardedVideo(gift, place);
    }

    // The ad manager wakes with the services, after the screens; a later one (a fresh game) is wired in its turn.
    protected override void Update()
    {
        var ads = Runtime.GetOrNull<AdsManager>();
        if (ads == null || ads == wiredTo) return;
        wiredTo = ads;
        AdsGiftMap.Ensure(ads.rewardedItem, Coins).giftEvent.AddListener(GrantCandies);
        AdsGiftMap.Ensure(ads.rewardedItem, AdBreak).giftEvent.AddListener(GrantAdBreak);
        Runtime.GetOrNull<TimerCoins>()?.StartOnGift(ads.rewardedItem, Coins);
        Runtime.GetOrNull<TimerVideoTrick>()?.StartOnGift(ads.rewardedItem, AdBreak);
        ResumeAdBreak(ads);
    }

    private void GrantCandies()
    {
        int pack = Runtime.GetOrNull<GameManager>()?.packOfFreeCoins ?? 0;
        if (pack > 0) Progress.Coins = Amounts.Plus(Progress.Coins, pack);
        RefreshCandyCounter(Runtime);
    }

    private void GrantAdBreak()
    {
        var ads = Runtime.GetOrNull<AdsManager>();
        ads?.HoldInterstitialsOff(Runtime.Clock.Now, BreakLength);
    }

    /// <summary>A break earned before the game was closed goes on to its end: its start is the ad-break cooldown's.</summary>
    private void ResumeAdBreak(AdsManager ads)
    {
        var trick = Runtime.GetOrNull<TimerVideoTrick>();
        if (trick == null || Progress.Time1.Length == 0) return;
        ads.HoldInterstitialsOff(trick.startFromTime, BreakLength);
    }

    private TimeSpan BreakLength => TimeSpan.FromMinutes(Math.Max(0, Runtime.GetOrNull<GameManager>()?.incraseTimerOfAds ?? 0));

    /// <summary>The status bar counts candies from the store when it comes up; while it is up, it is told again.</summary>
    internal static void RefreshCandyCounter(GameRuntime runtime)
    {
        if (runtime.GetOrNull<MenuManager>()?.HUDMenu is HUDMenu bar && bar.onScene && bar.GameObject.ActiveSelf
            && bar.ani?.GetInteger("state") != 1)
            bar.Show();
    }
}
