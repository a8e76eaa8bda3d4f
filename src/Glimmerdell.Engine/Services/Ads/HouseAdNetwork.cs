/*
 * Simulates an ad network with timed routines and hands the cards it picks to an IAdPresenter. A
 * caller sets the key, calls InitializeSdk and waits for Initialized before loading full-screen
 * ads. Each interstitial or rewarded unit then goes from Idle through Loading and Ready to Showing
 * and back to Idle, driven by Load, Show and the request's callbacks. Banners run differently:
 * CreateBanner starts a loop per slot that waits for initialisation itself and keeps reloading,
 * while ShowBanner and HideBanner only switch visibility. Both kinds draw creative numbers from
 * one counter.
 */
using System.Collections;
using System.Globalization;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Routines;

namespace Glimmerdell.Engine.Services.Ads;

/// <summary>
/// The game's own ad network: it fills every request with a card promoting the maker's other games. Loading takes a
/// simulated time and fails now and then (the runtime's seeded random), so callers' retries are real. Timings run on
/// real time, because full-screen ads stop the game clock. Revenue is always 0. Every notification is raised on the
/// main thread. The account key is checked but never written anywhere.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    public const string NetworkName = "House";

    private enum Phase { Idle, Loading, Ready, Showing }

    private sealed class Unit(string id, string format)
    {
        public string Id { get; } = id;
        public string Format { get; } = format;
        public Phase Phase;
        public int Loads;
        public int Failures;
        public int Shows;
    }

    private sealed class BannerSlot(string id, BannerPosition position)
    {
        public string Id { get; } = id;
        public BannerPosition Position { get; } = position;
        public Color Background = Color.Clear;
        public string Placement = "";
        public bool Visible;
        /// <summary>
        /// Set when CreateBanner replaces this slot; the slot's loop checks it after each wait and
        /// ends.
        /// </summary>
        public bool Removed;
        /// <summary>
        /// Stays -1 until the first successful load; Refresh, PayImpression and GetBannerLayout
        /// treat a negative number as having no card.
        /// </summary>
        public int Creative = -1;
        public bool ImpressionPaid;
        public int Loads;
        public int Failures;
    }

    private readonly GameRuntime _rt;
    private readonly Dictionary<string, Unit> _units = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BannerSlot> _banners = new(StringComparer.Ordinal);
    private string _sdkKey = "";
    private bool _initializing;
    /// <summary>
    /// Covers interstitial and rewarded ads together, so one of either kind blocks the other.
    /// </summary>
    private bool _fullScreenUp;
    private int _nextCreative;

    public HouseAdNetwork(GameRuntime runtime, HouseAdOptions? options = null, IAdPresenter? presenter = null)
    {
        _rt = runtime;
        Options = options ?? new HouseAdOptions();
        Presenter = presenter;
    }

    public event Action? Initialized;

    public HouseAdOptions Options { get; set; }
    public IAdPresenter? Presenter { get; set; }
    public bool IsInitialized { get; private set; }
    public bool HasUserConsent { get; private set; }
    public bool DoNotSell { get; private set; }
    public bool IsAgeRestrictedUser { get; private set; }
    public bool IsMuted { get; private set; }
    public bool IsFullScreenAdShowing => _fullScreenUp;

    public AdEvents Interstitial { get; } = new();
    public AdEvents Rewarded { get; } = new();
    public AdEvents Banner { get; } = new();
    public AdEvents MRec { get; } = new();

    /// <summary>How many loads of this unit have started (interstitial, rewarded or banner).</summary>
    public int LoadsStarted(string adUnitId) =>
        _units.TryGetValue(adUnitId, out var u) ? u.Loads : _banners.TryGetValue(adUnitId, out var b) ? b.Loads : 0;

    /// <summary>
    /// The key is only stored here and is checked when InitializeSdk runs, so it must be set before
    /// that call.
    /// </summary>
    public void SetSdkKey(string key) => _sdkKey = key ?? "";

    public void InitializeSdk()
    {
        // Repeated calls do nothing while initialisation runs or after it. A rejected key sets
        // neither flag, so the caller can set another key and call again.
        if (IsInitialized || _initializing) return;
        if (!AdSdkKey.IsValid(_sdkKey))
        {
            _rt.Log.Error($"Ad network: the account key is missing or is not {AdSdkKey.Length} URL-safe Base64 characters; no ads are shown");
            return;
        }
        _initializing = true;
        _rt.Routines.Start(null, After(Options.InitSeconds, () =>
        {
            _initializing = false;
            // Set before the event, so a handler of Initialized can start loading at once.
            IsInitialized = true;
            Initialized?.Invoke();
        }));
    }

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;
    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;
    public void SetIsAgeRestrictedUser(bool ageRestricted) => IsAgeRestrictedUser = ageRestricted;
    public void SetMuted(bool muted) => IsMuted = muted;

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, AdFormats.Interstitial, Interstitial);
    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId, AdFormats.Interstitial);
    public void ShowInterstitial(string adUnitId, string placement) => Show(adUnitId, placement, AdFormats.Interstitial, Interstitial);

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, AdFormats.Rewarded, Rewarded);
    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId, AdFormats.Rewarded);
    public void ShowRewardedAd(string adUnitId, string placement) => Show(adUnitId, placement, AdFormats.Rewarded, Rewarded);

    /// <summary>
    /// The null test comes first because a dictionary lookup throws on a null key. The format must
    /// match too, so a loaded rewarded unit is not reported as a ready interstitial.
    /// </summary>
    private bool IsReady(string id, string format) =>
        id != null && _units.TryGetValue(id, out var u) && u.Format == format && u.Phase == Phase.Ready;

    private void Load(string id, string format, AdEvents events)
    {
        if (string.IsNullOrEmpty(id))
        {
            // Goes through the runtime's Post instead of being raised inside the load call.
            Later(() => events.RaiseLoadFailed(id ?? "", new AdError(AdErrorCode.InvalidAdUnitId, "The ad-unit id is empty")));
            return;
        }
        if (!IsInitialized)
        {
            Later(() => events.RaiseLoadFailed(id, new AdError(AdErrorCode.NotInitialized, "The ad network is not initialised")));
            return;
        }
        // The first load fixes the unit's format for good; Show and IsReady compare against it.
        if (!_units.TryGetValue(id, out var unit)) _units[id] = unit = new Unit(id, format);
        // The extra request is dropped without a notification and is not counted as a load.
        if (unit.Phase != Phase.Idle) return;   // already loading, loaded or on screen
        unit.Phase = Phase.Loading;
        unit.Loads++;
        _rt.Routines.Start(null, After(Options.LoadSeconds, () =>
        {
            if (unit.Phase != Phase.Loading) return;
            if (Roll(Options.LoadFailureRate))
            {
                // Back to Idle before the event, so a handler can ask for the same unit again
                // straight away.
                unit.Phase = Phase.Idle;
                unit.Failures++;
                events.RaiseLoadFailed(id, new AdError(AdErrorCode.NoFill, "No house ad is free for this request"));
                return;
            }
            unit.Phase = Phase.Ready;
            events.RaiseLoaded(id, Info(id, format, "", -1));
        }));
    }

    private void Show(string id, string placement, string format, AdEvents events)
    {
        placement ??= "";
        // Creative -1 leaves the creative identifier empty, since an ad refused below never gets a
        // card.
        var info = Info(id ?? "", format, placement, -1);
        if (id == null || !_units.TryGetValue(id, out var unit) || unit.Format != format || unit.Phase != Phase.Ready)
        {
            events.RaiseDisplayFailed(id ?? "", new AdError(AdErrorCode.FullscreenAdNotReady, "The ad is not loaded"), info);
            return;
        }
        // This test comes before the unit is used up, so the refused ad stays Ready and can be
        // shown later.
        if (_fullScreenUp)
        {
            events.RaiseDisplayFailed(id, new AdError(AdErrorCode.FullscreenAdAlreadyShowing, "Another full-screen ad is on screen"), info);
            return;
        }
        // The number is spent even when the display then fails, so shown cards can skip numbers.
        int creative = _nextCreative++;
        info = Info(id, format, placement, creative);
        bool rewarded = format == AdFormats.Rewarded;
        // These flags belong to this one show and are captured by its callbacks: the reward is
        // given at most once and only before the close, and taps after the close are ignored.
        bool rewardGiven = false, closed = false;
        var request = new FullScreenAdRequest(id, format, placement, creative,
            rewarded ? Options.RewardedCountdownSeconds : Options.InterstitialCloseDelaySeconds,
            OnClicked: () => { if (!closed) events.RaiseClicked(id, info); },
            OnRewarded: rewarded ? () =>
            {
                if (rewardGiven || closed) return;
                rewardGiven = true;
                events.RaiseRewardReceived(id, new AdReward("gift", 1), info);
            } : null,
            OnClosed: () =>
            {
                if (closed) return;
                closed = true;
                // The flag and the phase are released before the hidden event, so its handler can
                // load this unit or show another ready ad.
                _fullScreenUp = false;
                unit.Phase = Phase.Idle;
                events.RaiseHidden(id, info);
            });
        unit.Phase = Phase.Idle;   // a shown ad is used up, whatever happens next
        // The order matters: the null test must precede SafeShow, which uses Presenter without
        // checking it. A failed roll also keeps the presenter from being called at all.
        if (Roll(Options.DisplayFailureRate) || Presenter == null || !SafeShow(request))
        {
            events.RaiseDisplayFailed(id, new AdError(AdErrorCode.Unspecified, "The house ad card could not be put on screen"), info);
            return;
        }
        // State is updated before the events, so their handlers see IsFullScreenAdShowing as true.
        unit.Phase = Phase.Showing;
        unit.Shows++;
        _fullScreenUp = true;
        events.RaiseDisplayed(id, info);
        events.RaiseRevenuePaid(id, info);
    }

    private bool SafeShow(FullScreenAdRequest request)
    {
        // A presenter that throws is reported and counted as a failed show, so the caller still
        // gets a display-failed notification instead of an exception.
        try { return Presenter!.ShowFullScreen(request); }
        catch (Exception ex)
        {
            _rt.ReportException(null, ex, "house ad card");
            return false;
        }
    }

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        if (string.IsNullOrEmpty(adUnitId))
        {
            Later(() => Banner.RaiseLoadFailed(adUnitId ?? "", new AdError(AdErrorCode.InvalidAdUnitId, "The ad-unit id is empty")));
            return;
        }
        // Creating a banner under an id in use replaces it. The new slot starts hidden, with no
        // placement and a clear background, so the caller must set these and call ShowBanner
        // again.
        if (_banners.TryGetValue(adUnitId, out var old))
        {
            old.Removed = true;
            if (old.Visible) Presenter?.HideBanner();
        }
        var slot = new BannerSlot(adUnitId, position);
        _banners[adUnitId] = slot;
        _rt.Routines.Start(null, BannerLoop(slot));
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (Slot(adUnitId) is { } s) { s.Background = color; Refresh(s); }
    }

    public void SetBannerPlacement(string adUnitId, string placement)
    {
        // No refresh is needed, because the presenter's request carries no placement; only later
        // notifications do.
        if (Slot(adUnitId) is { } s) s.Placement = placement ?? "";
    }

    public void ShowBanner(string adUnitId)
    {
        if (Slot(adUnitId) is not { } s) return;
        // May be called before a card has loaded: both calls below then do nothing, and BannerLoop
        // repeats them once the slot is filled.
        s.Visible = true;
        Refresh(s);
        PayImpression(s);
    }

    public void HideBanner(string adUnitId)
    {
        // Hiding does not stop the slot's loop, which goes on loading new cards.
        if (Slot(adUnitId) is not { } s || !s.Visible) return;
        s.Visible = false;
        Presenter?.HideBanner();
    }

    public Rect GetBannerLayout(string adUnitId)
    {
        if (Slot(adUnitId) is { Visible: true, Creative: >= 0 } && Presenter != null) return Presenter.BannerRect;
        return new Rect(0, 0, 0, 0);
    }

    public void ShowMediationDebugger()
    {
        if (Presenter == null) { _rt.Log.Info("Ad network: there is no screen for the debugger"); return; }
        Presenter.ShowDebugger(Describe);
    }

    /// <summary>The network's state for the debugger screen. The account key is described, never shown.</summary>
    public IReadOnlyList<string> Describe()
    {
        // Turns a share into a percentage with at most one decimal: 0.1 gives "10%" and 0.125
        // gives "12.5%".
        string Pct(double x) => (x * 100).ToString("0.#", CultureInfo.InvariantCulture) + "%";
        var lines = new List<string>
        {
            $"Network: {NetworkName}, initialised: {(IsInitialized ? "yes" : _initializing ? "starting" : "no")}",
            $"Account key: {(AdSdkKey.IsValid(_sdkKey) ? "set" : "missing or not valid")}",
            $"Consent: {Yes(HasUserConsent)}, do not sell: {Yes(DoNotSell)}, age restricted: {Yes(IsAgeRestrictedUser)}, muted: {Yes(IsMuted)}",
            $"Loading takes {Options.LoadSeconds.ToString(CultureInfo.InvariantCulture)} s and fails {Pct(Options.LoadFailureRate)}; shows fail {Pct(Options.DisplayFailureRate)}",
        };
        foreach (var u in _units.Values)
            lines.Add($"{u.Format} {u.Id}: {u.Phase.ToString().ToLowerInvariant()}, {u.Loads} loads, {u.Failures} failed, {u.Shows} shown");
        foreach (var b in _banners.Values)
            lines.Add($"{AdFormats.Banner} {b.Id}: {(b.Visible ? "shown" : "hidden")}, {(b.Creative >= 0 ? "filled" : "empty")}, {b.Loads} loads, {b.Failures} failed, placement '{b.Placement}'");
        return lines;
    }

    private static string Yes(bool b) => b ? "yes" : "no";

    /// <summary>
    /// Gives null for a null or unknown id, which turns the banner calls into no-ops.
    /// </summary>
    private BannerSlot? Slot(string adUnitId) =>
        adUnitId != null && _banners.TryGetValue(adUnitId, out var s) && !s.Removed ? s : null;

    /// <summary>A banner loads once the network is up and then refreshes itself with a new card every so often.</summary>
    private IEnumerator BannerLoop(BannerSlot slot)
    {
        while (!IsInitialized)
        {
            if (slot.Removed) yield break;
            yield return null;
        }
        while (!slot.Removed)
        {
            slot.Loads++;
            yield return new WaitForSecondsRealtime(Options.LoadSeconds);
            if (slot.Removed) yield break;
            if (Roll(Options.LoadFailureRate))
            {
                // Creative is left alone, so after a failed reload the previous card stays in use.
                slot.Failures++;
                Banner.RaiseLoadFailed(slot.Id, new AdError(AdErrorCode.NoFill, "No house banner is free for this request"));
            }
            else
            {
                slot.Creative = _nextCreative++;
                // Each new card may pay one impression. A card loaded while hidden pays when
                // ShowBanner is called, and hiding and showing it again pays nothing more.
                slot.ImpressionPaid = false;
                Banner.RaiseLoaded(slot.Id, BannerInfo(slot));
                Refresh(slot);
                PayImpression(slot);
            }
            // Also applies after a failure, so a failed banner waits the full interval. The floor
            // of 1 second keeps a zero or negative setting from reloading nonstop. With the
            // default options, loads start about 1.5 + 30 = 31.5 seconds apart.
            yield return new WaitForSecondsRealtime(Math.Max(1f, Options.BannerRefreshSeconds));
        }
    }

    private void Refresh(BannerSlot s)
    {
        if (!s.Visible || s.Creative < 0 || Presenter == null) return;
        // The click callback reads the slot when tapped, not when shown, so it reports the current
        // placement and is ignored once the banner is hidden or replaced.
        Presenter.ShowBanner(new BannerAdRequest(s.Id, s.Position, s.Creative, s.Background,
            () => { if (!s.Removed && s.Visible) Banner.RaiseClicked(s.Id, BannerInfo(s)); }));
    }

    private void PayImpression(BannerSlot s)
    {
        // The paid flag also covers a loaded handler that calls ShowBanner: the loop's own call
        // afterwards pays nothing.
        if (!s.Visible || s.Creative < 0 || s.ImpressionPaid) return;
        s.ImpressionPaid = true;
        Banner.RaiseRevenuePaid(s.Id, BannerInfo(s));
    }

    private AdInfo BannerInfo(BannerSlot s) => Info(s.Id, AdFormats.Banner, s.Placement, s.Creative);

    /// <summary>
    /// Creative 3 becomes "house-3"; a negative number means that no card was chosen.
    /// </summary>
    private static AdInfo Info(string unit, string format, string placement, int creative) =>
        new(unit, format, NetworkName, placement, 0d, creative >= 0 ? "house-" + creative.ToString(CultureInfo.InvariantCulture) : "");

    /// <summary>
    /// With a rate of 0.1, a draw of 0.05 fails and 0.1 does not. A rate of 0 draws no number, so
    /// it leaves the seeded sequence where it was.
    /// </summary>
    private bool Roll(double rate) => rate > 0 && _rt.Random.NextDouble() < rate;

    private void Later(Action action) => _rt.Post(action);

    private static IEnumerator After(float seconds, Action action)
    {
        // A negative delay counts as zero.
        yield return new WaitForSecondsRealtime(Math.Max(0f, seconds));
        action();
    }
}
