using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Level;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.UI.Dialogs;
using Glimmerdell.UI.Offers;

namespace Glimmerdell.UI.Energy;

/// <summary>
/// Refills energy to the top for candies, or for a video while its cooldown allows. The status bar opens the plain
/// view (<see cref="typeOfMenu"/> 0); a level that has run out of energy opens it with 1, paused and without its
/// in-level screen, and closing it then either resumes the level or, with no energy left, goes back to level select.
/// </summary>
public sealed class EnergyMenu : Dialog
{
    public const string EnergyBuy = "energy_buy";
    public const string EnergyFree = "energy_free";
    public const float DimmedAlpha = 0.3f;
    public static readonly Vector2 PanelSize = new(940, 700);

    public UIText? Header_text;
    public UIText? Description_text;
    public UIText? Description2_text;
    public UIText? Value1_Description_text;
    public UIText? Value2_Description_text;
    public UIText? Bt1_text;
    public UIText? Bt2_text;
    public UIButton? paidCoins;
    public UIButton? freeCoins;
    public UIImage? paidCoinsImage;
    /// <summary>0: the plain energy view; 1: energy ran out during a level.</summary>
    public int typeOfMenu;

    private LocalisedText? headerText;
    // The way back to level select is under way behind the cover; a second press must not leave twice.
    private bool leaving;

    public static EnergyMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<EnergyMenu>();
        menu.blocksLevelTaps = true;
        var panel = OfferLayout.Frame(screen, menu, PanelSize, "Energy", "energy_title", "EnergyClose", menu.BT_Close, out menu.Header_text);
        menu.headerText = menu.Header_text.GameObject.GetComponent<LocalisedText>();
        menu.Description_text = Text(panel, "Description", 140, 80, 34);

        menu.Value1_Description_text = OfferLayout.Row(panel, PanelSize, "CandyOffer", 270, MenuIcons.Energy, "", "EnergyBuy",
            MenuIcons.Candy, Palette.Candy, () => menu.BT_Buy(EnergyBuy), out menu.paidCoins, out menu.Bt1_text, out _, withAmount: false);
        menu.paidCoinsImage = menu.paidCoins.GameObject.FindDescendant("Icon")?.GetComponent<UIImage>();
        menu.Value2_Description_text = OfferLayout.Row(panel, PanelSize, "FreeOffer", 270 + OfferLayout.RowHeight + 20, MenuIcons.Energy, "",
            "EnergyFree", ScreenIcons.Video, Palette.MintDark, () => menu.BT_Buy(EnergyFree), out menu.freeCoins, out menu.Bt2_text, out _,
            withAmount: false);
        menu.freeCoins.onClick.AddListener(menu.BT_Video);
        menu.Description2_text = Text(panel, "Description2", 615, 80, 28);
        return menu;
    }

    private static UIText Text(GameObject panel, string name, float y, float height, float size)
    {
        var t = Widgets.Label(panel, name, "", Widgets.Top, new(0, y), new(PanelSize.X - 120, height), size, Palette.Cream, bold: true);
        t.Wrap = true;
        t.OutlineColor = Palette.Ink;
        t.OutlineWidth = 2;
        return t;
    }

    private GameManager? Game => Runtime.GetOrNull<GameManager>();
    private MenuManager? Menus => Runtime.GetOrNull<MenuManager>();
    private int Cap => Game?.countOfEnergy ?? 0;
    private int Price => Game?.priceOfEnergy ?? 0;
    // Energy above the cap (a lowered cap, a gift) counts as full: a refill would only lower it.
    private bool Full => Progress.Energy >= Cap;

    public override void ManualUpdate()
    {
        string titleId = typeOfMenu == 1 ? "energy_over_title" : "energy_title";
        if (headerText != null) headerText.ID = titleId;
        OfferText.Set(Header_text, titleId, typeOfMenu == 1 ? "Energy is over" : "Energy");
        if (typeOfMenu != 1 && Full) OfferText.Set(Description_text, "energy_enough", "Looks like you have enough energy!");
        else OfferText.Set(Description_text, "energy_question", "Do you want to refill energy?");
        OfferText.Set(Value1_Description_text, "energy_restore_full", "Restore full energy");
        OfferText.Set(Value2_Description_text, "energy_video", "Watch a video ad to restore full energy");
        if (Bt1_text != null) Bt1_text.Text = OfferText.Number(Price);
        OfferText.Set(Bt2_text, FreeId, FreeText);
        OfferText.Set(Description2_text, "energy_rate", "Every {0} minutes you'll refill +1 point of energy.", Game?.timeToRestoreEnergy ?? 0);
        // Both views: the out-of-energy view must not keep the offers an earlier full-energy view switched off.
        SetOffersOpen(!Full);
    }

    private void SetOffersOpen(bool open)
    {
        if (paidCoins != null) paidCoins.Interactable = open;
        if (freeCoins != null) freeCoins.Interactable = open;
        if (paidCoinsImage != null) paidCoinsImage.Color = paidCoinsImage.Color with { A = open ? 1f : DimmedAlpha };
    }

    protected override void Refresh()
    {
        base.Refresh();
        if (Bt1_text == null || Bt2_text == null || freeCoins == null) return;
        var video = Runtime.GetOrNull<TimerVideo>();
        if (Full)
        {
            Bt1_text.Color = Affordable;
            if (video is { isEnable: true }) Bt2_text.Text = video.CurrentTimer;
            else OfferText.Set(Bt2_text, FreeId, FreeText);
            freeCoins.Interactable = false;
        }
        else
        {
            Bt1_text.Color = PriceColour(Progress.Coins, Price);
            ShowOffer(Bt2_text, freeCoins, video);
        }
        // The offers follow the energy while the dialog is up, so a refill is never paid for once the restore has
        // topped it up; the out-of-energy view keeps its question.
        if (paidCoins != null && paidCoins.Interactable == Full)
        {
            SetOffersOpen(!Full);
            if (!Full) ShowOffer(Bt2_text, freeCoins, video);
            if (typeOfMenu != 1)
                OfferText.Set(Description_text, Full ? "energy_enough" : "energy_question",
                    Full ? "Looks like you have enough energy!" : "Do you want to refill energy?");
        }
    }

    /// <summary>"energy_buy" refills for candies, or brings the shop up when they fall short; "energy_free" only
    /// clicks, its button asks for the video itself.</summary>
    public void BT_Buy(string value)
    {
        switch (value)
        {
            case EnergyBuy:
                SoundManager.Click();
                if (Full || !Buy(Price, () => Progress.Energy = Cap)) return;
                FreeOfferGifts.RefreshCandyCounter(Runtime);
                if (typeOfMenu == 1) ResumeLevel(restoreClock: true);
                EnergyGift.Notify(Runtime);
                break;
            case EnergyFree:
                SoundManager.Click();
                break;
            default:
                Runtime.Log.Error($"EnergyMenu: there are no goods called '{value}'");
                break;
        }
    }

    /// <summary>The free refill's video; with none loaded the player is told so.</summary>
    public void BT_Video()
    {
        if (Full || Runtime.GetOrNull<TimerVideo>() is { isEnable: true }) return;
        FreeOfferGifts.Watch(Runtime, EnergyGift.Energy, "_EnergyMenu");
    }

    public void BT_Close()
    {
        if (leaving) return;
        SoundManager.Click();
        if (typeOfMenu == 1)
        {
            RestoreTimeScale();
            if (Progress.Energy <= 0)
            {
                LeaveLevel();
                return;
            }
            ResumeLevel(restoreClock: false);
        }
        Close(click: false);
    }

    /// <summary>With no energy the level cannot go on: behind the cover, back to the stage's level select.</summary>
    private void LeaveLevel()
    {
        leaving = true;
        var shutter = Menus?.shutter;
        if (shutter == null)
        {
            AfterCover();
            return;
        }
        shutter.Show(AfterCover);
    }

    private void AfterCover()
    {
        leaving = false;
        Game?.ExitLevel();
        Menus?.GetLevelMenu()?.Show();
        A_Hide();
    }

    private void ResumeLevel(bool restoreClock)
    {
        if (restoreClock) RestoreTimeScale();
        Menus?.gameMenu?.Show();
    }

    protected override void BackKey() => BT_Close();
}
