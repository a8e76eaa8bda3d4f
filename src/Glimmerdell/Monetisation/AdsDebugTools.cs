using System.Collections;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Engine.Services.Ads;

namespace Glimmerdell.Monetisation;

/// <summary>
/// What the ad network's debugger page lets a developer do: load every format now, make loads fail or succeed, and
/// show an interstitial or a rewarded card at once, through the network as the ad manager would.
/// </summary>
public static class AdsDebugTools
{
    public static void LoadAll()
    {
        if (AdsManager.instance is not { network: { } network } ads) return;
        network.LoadInterstitial(ads.InterstitialAdUnitId);
        network.LoadRewardedAd(ads.RewardedAdUnitId);
        ads.Runtime.Log.Info("Ad debugger: loading every format");
    }

    /// <summary>Switches between loads that always fail and the network's usual failure rate.</summary>
    public static void ToggleFailures()
    {
        if (AdsManager.instance is not { network: HouseAdNetwork house } ads) return;
        if (ads.debugUsualFailureRate is { } usual)
        {
            house.Options = house.Options with { LoadFailureRate = usual };
            ads.debugUsualFailureRate = null;
            ads.Runtime.Log.Info("Ad debugger: loads succeed as usual");
        }
        else
        {
            ads.debugUsualFailureRate = house.Options.LoadFailureRate;
            house.Options = house.Options with { LoadFailureRate = 1 };
            ads.Runtime.Log.Info("Ad debugger: every load fails");
        }
    }

    public static void ShowInterstitial() => Show(rewarded: false);
    public static void ShowRewarded() => Show(rewarded: true);

    private static void Show(bool rewarded)
    {
        if (AdsManager.instance is not { network: { } network } ads) return;
        ads.StartCoroutine(c_LoadAndShow(ads, network, rewarded));
    }

    /// <summary>Loads the format if it is not ready, and shows it the moment it is (giving up after ten seconds).</summary>
    private static IEnumerator c_LoadAndShow(AdsManager ads, IAdNetwork network, bool rewarded)
    {
        string unit = rewarded ? ads.RewardedAdUnitId : ads.InterstitialAdUnitId;
        string format = rewarded ? "rewarded" : "interstitial";
        bool Ready() => rewarded ? network.IsRewardedAdReady(unit) : network.IsInterstitialReady(unit);
        if (!Ready())
        {
            ads.Runtime.Log.Info($"Ad debugger: loading the {format} ad first");
            if (rewarded) network.LoadRewardedAd(unit);
            else network.LoadInterstitial(unit);
        }
        for (float waited = 0; !Ready(); waited += 0.1f)
        {
            if (waited >= 10f)
            {
                ads.Runtime.Log.Info($"Ad debugger: the {format} ad did not load");
                yield break;
            }
            yield return new WaitForSecondsRealtime(0.1f);
        }
        ads.Runtime.Log.Info($"Ad debugger: showing the {format} ad");
        if (rewarded) network.ShowRewardedAd(unit, "Debugger");
        else network.ShowInterstitial(unit, "Debugger");
    }
}
