/*
 * Builds the house ad interface once, hidden, and then switches its parts on and off as requests
 * arrive. A full-screen request goes through ShowFullScreen, which stores it in _current and
 * starts c_Countdown; the countdown gives the reward and brings out the close button, and BT_Close
 * clears _current and reports back through the request. _current thus serves as the lock that
 * admits one card at a time and as the target of the buttons both cards share. The banner and the
 * debugger keep their own state and can be up independently of a card. Build has to run first,
 * since it fills the fields the other methods use.
 */
using System.Collections;
using System.Globalization;
using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Engine.Services.Ads;
using Glimmerdell.Engine.UI;
using Glimmerdell.UI;

namespace Glimmerdell.Monetisation;

/// <summary>
/// Puts the house ads on screen, on a canvas of their own above everything else: a full-screen card for an
/// interstitial (it can be closed after a short wait), a full-screen card with a countdown for a rewarded video (the
/// reward comes when it ends, then the close button), the banner strip at the top centre, and the network's debugger.
/// Waits run on real time, because the game clock is stopped while a card is up.
/// </summary>
public sealed class HouseAdCards : Component, IAdPresenter, IBackKeyOverlay
{
    public const int SortOrder = 1000;
    /// <summary>
    /// In canvas units; Build, ShowBanner and BannerRect all derive the strip's place from it, so a
    /// change here moves them together.
    /// </summary>
    public static readonly Vector2 BannerSize = new(640, 100);

    public Canvas? canvas;
    /// <summary>The canvas whose scaling the cards follow, so that the banner height is in the game's interface units.</summary>
    public Canvas? matchCanvas;
    public GameObject? interstitialCard;
    public GameObject? rewardedCard;
    public GameObject? bannerStrip;
    public GameObject? debugger;
    public HouseAdPoster? interstitialPoster;
    public HouseAdPoster? rewardedPoster;
    public UIText? interstitialTimer;
    public UIText? rewardedTimer;
    public UIButton? interstitialClose;
    public UIButton? rewardedClose;
    public UIImage? bannerBack;
    public UIImage? bannerFace;
    public UIText? bannerTitle;
    public UIText? debuggerText;

    /// <summary>
    /// Set from the moment a card is accepted until BT_Close; null means that a new card may be
    /// shown.
    /// </summary>
    private FullScreenAdRequest? _current;
    private Routine? _countdown;
    /// <summary>
    /// Belongs to the latest ShowBanner request and is dropped by HideBanner.
    /// </summary>
    private Action? _bannerClicked;
    private Routine? _debuggerRefresh;

    /// <summary>The full-screen card on screen, if any.</summary>
    public FullScreenAdRequest? Current => _current;
    /// <summary>
    /// The request's kind picks which button is looked at. With no request the interstitial button
    /// answers, so BT_Close tests the request before it asks this.
    /// </summary>
    public bool IsCloseShown => (_current?.IsRewarded == true ? rewardedClose : interstitialClose)?.GameObject.ActiveSelf == true;
    public bool IsBannerShown => bannerStrip?.ActiveSelf == true;
    /// <summary>
    /// The game of the latest ShowBanner call. HideBanner leaves it set, so ask IsBannerShown
    /// whether it is on screen.
    /// </summary>
    public HouseAdGame? BannerGame { get; private set; }

    /// <summary>
    /// Adds the component to the root and hides the cards, the strip and the debugger one by one.
    /// The root itself is not switched off, because ShowFullScreen and ShowDebugger refuse to work
    /// while this component is inactive.
    /// </summary>
    public static HouseAdCards Build(GameObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var cards = root.AddComponent<HouseAdCards>();
        cards.canvas = canvas;

        cards.interstitialCard = FullScreen(root, "Interstitial", cards, out cards.interstitialPoster, out cards.interstitialTimer, out cards.interstitialClose);
        cards.rewardedCard = FullScreen(root, "Rewarded", cards, out cards.rewardedPoster, out cards.rewardedTimer, out cards.rewardedClose);

        var strip = Widgets.Node(root, "Banner");
        // The offset is half the height, 50 of 100, so the strip touches the top edge with its
        // full height visible.
        strip.Rect().Place(Widgets.Top, new(0, BannerSize.Y / 2), BannerSize);
        cards.bannerBack = strip.AddComponent<UIImage>();
        cards.bannerBack.Color = Color.Clear;
        cards.bannerFace = Widgets.Fill(strip, "BannerAd", Palette.Sky, 6);
        cards.bannerFace.CornerRadius = 22;
        cards.bannerFace.GameObject.AddComponent<UIButton>().onClick.AddListener(cards.BT_Banner);
        cards.bannerTitle = Widgets.Label(cards.bannerFace.GameObject, "Title", "", Widgets.Centre, new(-70, 0), new(440, 70), 36, Palette.Cream, bold: true);
        cards.bannerTitle.OutlineColor = Palette.Ink;
        cards.bannerTitle.OutlineWidth = 2;
        var play = Widgets.Panel(cards.bannerFace.GameObject, "Play", new Vector2(1f, 0.5f), new(-90, 0), new(140, 64), Palette.Mint, 22);
        Widgets.Label(play.GameObject, "Caption", "Play", Widgets.Centre, default, new(140, 64), 30, Palette.Cream, bold: true);
        Widgets.Label(strip, "AdTag", "Ad", Widgets.TopLeft, new(34, 20), new(50, 24), 18, Palette.Cream);
        strip.SetActive(false);
        cards.bannerStrip = strip;

        var debug = Widgets.Node(root, "Debugger");
        debug.Rect().Stretch();
        Widgets.Fill(debug, "Shade", Palette.Shade);
        // Landscape and portrait windows both fit it: the buttons in a column on the left, the network's state beside.
        var panel = Widgets.Panel(debug, "Panel", Widgets.Centre, default, new(1100, 760), Palette.PanelBack, 28).GameObject;
        panel.AddComponent<ShrinkToFit>().margin = 20;
        Widgets.Label(panel, "Title", "Ad network", Widgets.Top, new(0, 50), new(1000, 60), 42, Palette.Sun, bold: true);
        cards.debuggerText = Widgets.Label(panel, "Lines", "", Widgets.TopLeft, new(720, 390), new(660, 560), 24, Palette.Cream, align: TextAlign.TopLeft);
        cards.debuggerText.Wrap = true;
        Widgets.Button(panel, "LoadAll", "Load all", Widgets.TopLeft, new(200, 160), new(300, 72), AdsDebugTools.LoadAll, Palette.MintDark, 28);
        Widgets.Button(panel, "ToggleFailures", "Fail loads", Widgets.TopLeft, new(200, 250), new(300, 72), AdsDebugTools.ToggleFailures, Palette.CandyDark, 28);
        // The debugger is closed before the ad is asked for, so that the panel and the card are
        // not up together.
        Widgets.Button(panel, "ShowInterstitial", "Interstitial", Widgets.TopLeft, new(200, 340), new(300, 72), () => { cards.BT_CloseDebugger(); AdsDebugTools.ShowInterstitial(); }, Palette.SkyDeep, 28);
        Widgets.Button(panel, "ShowRewarded", "Rewarded", Widgets.TopLeft, new(200, 430), new(300, 72), () => { cards.BT_CloseDebugger(); AdsDebugTools.ShowRewarded(); }, Palette.SkyDeep, 28);
        Widgets.Button(panel, "CloseDebugger", "Close", Widgets.Bottom, new(0, -60), new(260, 76), cards.BT_CloseDebugger, Palette.SkyDeep, 30);
        debug.SetActive(false);
        cards.debugger = debug;
        return cards;
    }

    /// <summary>
    /// Makes either card. Both get the same BT_Play and BT_Close handlers, which is why those act
    /// on _current and not on the card that was pressed.
    /// </summary>
    private static GameObject FullScreen(GameObject root, string name, HouseAdCards cards,
        out HouseAdPoster poster, out UIText timer, out UIButton close)
    {
        var card = Widgets.Node(root, name);
        card.Rect().Stretch();
        Widgets.Fill(card, "Back", Palette.Night);
        Widgets.Label(card, "Studio", "More from Dunmarrow Team", Widgets.Top, new(0, 120), new(760, 50), 34, Palette.Sun, bold: true);
        poster = HouseAdPoster.Build(card, "Poster", Widgets.Centre, new(0, 30), new(760, 1120));
        poster.Sky.GameObject.AddComponent<ShrinkToFit>().margin = 110;   // room for the studio line above it
        Widgets.Button(poster.Sky.GameObject, "Play", "Play free", Widgets.Bottom, new(0, -110), new(380, 110), cards.BT_Play, Palette.Candy, 44);
        Widgets.Label(card, "AdTag", "Ad", Widgets.TopLeft, new(70, 60), new(100, 40), 28, Palette.Cream);
        timer = Widgets.Label(card, "Timer", "", Widgets.TopRight, new(-190, 60), new(320, 50), 30, Palette.Cream, align: TextAlign.Right);
        close = Widgets.Button(card, "Close", "X", Widgets.TopRight, new(-70, 70), new(90, 90), cards.BT_Close, Palette.CandyDark, 40);
        close.GameObject.SetActive(false);
        card.SetActive(false);
        return card;
    }

    protected override void Update()
    {
        // Same scaling as the game's canvas, so that the banner height means the same units there.
        var match = matchCanvas ?? GameManager.instance?.mainCanvas;
        // Checked on each update, so a canvas that is assigned later is still picked up. The last
        // test keeps the canvas from being scaled after itself.
        if (match != null && canvas != null && match != canvas)
        {
            canvas.ScaleLike(match);
        }
    }

    /// <summary>
    /// Returns false, with nothing changed, when a card is already up, the component is inactive or
    /// a part of the card is missing. All these tests come before _current is set, so a refused
    /// request cannot block later ones.
    /// </summary>
    public bool ShowFullScreen(FullScreenAdRequest request)
    {
        if (_current != null || !IsActiveAndEnabled) return false;
        bool rewarded = request.IsRewarded;
        var card = rewarded ? rewardedCard : interstitialCard;
        var poster = rewarded ? rewardedPoster : interstitialPoster;
        var timer = rewarded ? rewardedTimer : interstitialTimer;
        var close = rewarded ? rewardedClose : interstitialClose;
        if (card == null || poster == null || timer == null || close == null) return false;
        _current = request;
        poster.Apply(HouseAdCatalogue.For(request.Creative));
        // BT_Close hides the card but not the button in it, so the button is still switched on
        // from the card's previous showing and must be hidden before the card appears.
        close.GameObject.SetActive(false);
        card.SetActive(true);
        Runtime.Log.Info($"Ad card shown: {(rewarded ? "rewarded" : "interstitial")}");
        // _current is already set here: with a wait of zero the countdown reaches its comparison
        // with _current without a single pause.
        _countdown = StartCoroutine(c_Countdown(request, timer, close));
        return true;
    }

    /// <summary>
    /// Waits in steps of at most one second and shows the rest rounded up. A wait of 2.5 shows 3, 2
    /// and 1, pausing 1, 1 and 0.5 seconds, so the total stays 2.5. A negative wait counts as zero
    /// and skips the loop.
    /// </summary>
    private IEnumerator c_Countdown(FullScreenAdRequest request, UIText timer, UIButton close)
    {
        float left = Math.Max(0f, request.WaitSeconds);
        string prefix = request.IsRewarded ? "Gift in " : "Close in ";
        while (left > 0f)
        {
            timer.Text = prefix + MathF.Ceiling(left).ToString(CultureInfo.InvariantCulture);
            float step = Math.Min(1f, left);
            yield return new WaitForSecondsRealtime(step);
            left -= step;
        }
        // A countdown whose request is no longer the current one ends here, without a reward or a
        // close button.
        if (_current != request) yield break;
        timer.Text = request.IsRewarded ? "Gift unlocked!" : "";
        // The reward comes before the close button appears, so the player cannot close the card
        // ahead of it. A request without a reward action just gets its button.
        request.OnRewarded?.Invoke();
        close.GameObject.SetActive(true);
    }

    /// <summary>The card's big button: the player is interested in the game.</summary>
    public void BT_Play() => _current?.OnClicked();

    /// <summary>The close button; it is only on screen once the wait (and, for a rewarded card, the reward) is over.</summary>
    public void BT_Close()
    {
        var request = _current;
        // A press without a card, or while the wait still runs, is ignored.
        if (request == null || !IsCloseShown) return;
        // Cleared before OnClosed runs, so that the callback can show the next card at once;
        // otherwise ShowFullScreen would refuse it.
        _current = null;
        StopCoroutine(_countdown);
        interstitialCard?.SetActive(false);
        rewardedCard?.SetActive(false);
        Runtime.Log.Info($"Ad card closed: {(request.IsRewarded ? "rewarded" : "interstitial")}");
        request.OnClosed();
    }

    /// <summary>The back key closes a card once its close button is out, and does nothing under it before.</summary>
    public bool OnBackKey()
    {
        // The result is true for as long as a card is up, even when BT_Close ignores the press
        // during the wait. An open banner or debugger does not count.
        if (_current == null) return false;
        BT_Close();
        return true;
    }

    /// <summary>
    /// A second call replaces the first banner's look, place and click action; there is no queue.
    /// </summary>
    public void ShowBanner(BannerAdRequest request)
    {
        if (bannerStrip == null) return;
        var game = HouseAdCatalogue.For(request.Creative);
        BannerGame = game;
        _bannerClicked = request.OnClicked;
        if (bannerBack != null) bannerBack.Color = request.Background;
        if (bannerFace != null) bannerFace.Color = game.Sky;
        if (bannerTitle != null) bannerTitle.Text = game.Name;
        var rect = bannerStrip.Rect();
        // The offset points inwards from the chosen edge: -50 at the bottom, 50 at the top. Any
        // position other than BottomCenter goes to the top.
        rect.Place(request.Position == BannerPosition.BottomCenter ? Widgets.Bottom : Widgets.Top,
            new(0, request.Position == BannerPosition.BottomCenter ? -BannerSize.Y / 2 : BannerSize.Y / 2), BannerSize);
        bannerStrip.SetActive(true);
    }

    public void HideBanner()
    {
        bannerStrip?.SetActive(false);
        // Without its action, a press that still arrives after hiding does nothing.
        _bannerClicked = null;
    }

    public void BT_Banner() => _bannerClicked?.Invoke();

    /// <summary>
    /// The strip's area in its top placement, in canvas units. With a reference width of 900, x is
    /// (900 - 640) / 2 = 130 and y is 0.
    /// </summary>
    public Rect BannerRect
    {
        get
        {
            float width = canvas?.ReferenceResolution.X ?? 900f;
            return new Rect((width - BannerSize.X) / 2f, 0f, BannerSize.X, BannerSize.Y);
        }
    }

    public void ShowDebugger(Func<IReadOnlyList<string>> describe)
    {
        if (debugger == null || !IsActiveAndEnabled) return;
        debugger.SetActive(true);
        // Ends the loop of an earlier call, so that reopening leaves one loop running, with the
        // newest describe function.
        StopCoroutine(_debuggerRefresh);
        _debuggerRefresh = StartCoroutine(c_RefreshDebugger(describe));
    }

    /// <summary>The debugger follows the network while it is open, twice a second of real time.</summary>
    private IEnumerator c_RefreshDebugger(Func<IReadOnlyList<string>> describe)
    {
        // BT_CloseDebugger just hides the panel; the loop notices at its next wake-up, up to half
        // a second later, and ends by itself.
        while (debugger != null && debugger.ActiveSelf)
        {
            if (debuggerText != null) debuggerText.Text = string.Join("\n", describe());
            yield return new WaitForSecondsRealtime(0.5f);
        }
    }

    public bool IsDebuggerShown => debugger?.ActiveSelf == true;

    public void BT_CloseDebugger() => debugger?.SetActive(false);
}
