using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.UI;
using Glimmerdell.Level;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.UI.Dialogs;

/// <summary>
/// What every dialog of the game does alike. Showing pops it in ("state" 0, in the first pose at once) and fills its
/// texts (<see cref="ManualUpdate"/>); closing clicks and plays the leaving animation ("state" 1), whose end calls
/// <see cref="A_Hide"/>. A dialog may hold the running level's taps off and stop the game clock while it is up; it
/// lets both go when it closes, and again whenever it goes away some other way (another screen hides it, its scene
/// unloads), so the level is never left frozen. While it is up, its candy prices are coloured by what the player can
/// afford and its free offers follow their cooldowns, every frame (<see cref="Refresh"/>). Once it has begun to leave,
/// none of its buttons acts again, so a quick second tap cannot buy twice.
/// </summary>
public abstract class Dialog : Menu
{
    public static readonly Color Affordable = new(1, 1, 1, 1);
    public static readonly Color TooDear = new(1, 0, 0, 1);
    public const string FreeId = "free";
    public const string FreeText = "Free";

    public Animator? ani;

    /// <summary>Showing holds the running level's taps off (only while a level is loaded).</summary>
    protected bool blocksLevelTaps;
    /// <summary>Showing stops the game clock; closing restores the game's own speed.</summary>
    protected bool pausesGame;
    /// <summary>The level and the clock stay held until the leaving animation has ended, not just until it starts.</summary>
    protected bool holdsUntilHidden;

    private Hold? tapsHold;
    private Hold? clockHold;
    private CanvasGroup? taps;
    private readonly List<Price> prices = new();
    private readonly List<FreeOffer> offers = new();

    private sealed record Price(UIText text, Func<int> price);
    private sealed record FreeOffer(UIText label, UIButton button, Func<CooldownTimer?> timer);

    /// <summary>The price text is white when the candies cover the price, red when they fall short.</summary>
    public static Color PriceColour(int coins, int price) => coins >= price ? Affordable : TooDear;

    /// <summary>Whether this dialog keeps the game clock stopped.</summary>
    internal bool HoldsClock => clockHold is { IsReleased: false };

    /// <summary>Whether the leaving animation is under way.</summary>
    public bool IsLeaving => onScene && ani != null && ani.GetInteger("state") == 1;

    public override void Show()
    {
        bool fresh = !onScene || !GameObject.ActiveSelf;
        base.Show();
        TakeTaps(true);
        if (ani != null)
        {
            ani.SetInteger("state", 0);
            if (fresh && ani.Controller?.DefaultState is { } first) Poses.StartOf(ani, first);
        }
        if (blocksLevelTaps) HoldLevelTaps();
        if (pausesGame) HoldClock();
        ManualUpdate();
        Refresh();
    }

    /// <summary>Fills the dialog's texts; called by every showing.</summary>
    public virtual void ManualUpdate() { }

    /// <summary>Clicks (unless told not to), lets the level go and plays the leaving animation; without one, or while
    /// the dialog is not on screen, it hides at once.</summary>
    public void Close(bool click = true)
    {
        if (click) SoundManager.Click();
        TakeTaps(false);
        if (!holdsUntilHidden) Release();
        if (ani != null && GameObject.ActiveInHierarchy) ani.SetInteger("state", 1);
        else A_Hide();
    }

    /// <summary>
    /// Whether the dialog's buttons act. A leaving dialog still catches the taps that land on it, so nothing under it
    /// gets them either; its buttons just do nothing (the engine's opacity group over the whole dialog sees to that).
    /// </summary>
    private void TakeTaps(bool on)
    {
        taps ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        taps.Interactable = on;
    }

    /// <summary>The end of the leaving animation.</summary>
    public virtual void A_Hide()
    {
        Release();
        base.Hide();
    }

    /// <summary>
    /// Pays for goods with candies. Too few candies open the shop over the dialog, which stays; enough candies add
    /// the goods, take the price and close the dialog. The caller clicks first, as every buy button does. False
    /// when nothing was bought.
    /// </summary>
    public bool Buy(int price, Action addGoods)
    {
        if (IsLeaving) return false;
        if (price < 0)
        {
            Runtime.Log.Error($"{Name}: a price of {price} candies cannot be paid; nothing bought");
            return false;
        }
        int coins = Progress.Coins;
        if (coins < price)
        {
            var shop = Runtime.GetOrNull<MenuManager>()?.shopMenu;
            if (shop != null) shop.Show();
            else Runtime.Log.Info($"{Name}: {price} candies needed, {coins} held, and there is no shop to open");
            return false;
        }
        addGoods();
        Progress.Coins = coins - price;
        Close(click: false);
        return true;
    }

    /// <summary>A candy price the per-frame refresh colours; the price is read each time, so settings may change.</summary>
    protected void AddPrice(UIText text, Func<int> price) => prices.Add(new Price(text, price));

    /// <summary>A free offer: its label reads "Free" and its button works while the cooldown is idle; while it runs,
    /// the label counts down and the button is off. No timer counts as idle.</summary>
    protected void AddFreeOffer(UIText label, UIButton button, Func<CooldownTimer?> timer) =>
        offers.Add(new FreeOffer(label, button, timer));

    /// <summary>The per-frame refresh while the dialog is up; overrides call the base for prices and offers.</summary>
    protected virtual void Refresh()
    {
        if (prices.Count > 0)
        {
            int coins = Progress.Coins;
            foreach (var p in prices) p.text.Color = PriceColour(coins, p.price());
        }
        foreach (var o in offers) ShowOffer(o.label, o.button, o.timer());
    }

    /// <summary>One free offer as its cooldown stands now.</summary>
    protected void ShowOffer(UIText label, UIButton button, CooldownTimer? timer)
    {
        if (timer is { IsDestroyed: true }) timer = null;
        bool running = timer is { isEnable: true };
        button.Interactable = !running;
        if (running)
        {
            label.Text = timer!.CurrentTimer;
            return;
        }
        label.Text = LocalisationManager.GetValue(FreeId, FreeText);
        label.Font = LocalisationManager.FontFor(FontChain.IsBold(label.Font));
    }

    protected sealed override void Update() => Refresh();

    /// <summary>Holds the loaded level's taps off until the dialog closes; without a level it does nothing.</summary>
    protected void HoldLevelTaps()
    {
        if (Runtime.GetOrNull<Universe>() == null) return;
        tapsHold ??= Holds.Of(Runtime).HoldTaps(this);
    }

    /// <summary>Stops the game clock until the dialog closes.</summary>
    protected void HoldClock() => clockHold ??= Holds.Of(Runtime).HoldClock(this);

    /// <summary>The game's own speed, which a pause gives back (it need not be 1); never while a screen still holds
    /// the clock, which then gives it back itself.</summary>
    protected void RestoreTimeScale()
    {
        if (Holds.Of(Runtime).ClockHeldBesides(this)) return;
        clockHold?.Dispose();
        clockHold = null;
        Holds.Of(Runtime).Apply();
    }

    /// <summary>Gives the level's taps and the clock back; what other screens still hold stays held.</summary>
    private void Release()
    {
        tapsHold?.Dispose();
        tapsHold = null;
        clockHold?.Dispose();
        clockHold = null;
    }

    protected override void OnDisable() => Release();

    /// <summary>A dialog covers what lies under it, so it keeps every press of the back key, leaving or not.</summary>
    public sealed override bool OnBackKey()
    {
        if (!IsLeaving) BackKey();
        return true;
    }

    /// <summary>What the device's back key does while the dialog is the topmost screen; nothing unless a dialog says so.</summary>
    protected virtual void BackKey() { }
}
