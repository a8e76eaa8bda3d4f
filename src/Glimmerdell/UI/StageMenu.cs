using System.Globalization;
using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Monetisation.Links;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.UI.Offers;

namespace Glimmerdell.UI;

/// <summary>
/// The stage menu: one card per tale on a strip, one card per page. A card opens when the star total reaches the
/// tale's threshold or the tale was bought with candies. A sixth card, shown once ten levels of the first tale are
/// won, links to the maker's earlier game. A tale nobody has played yet starts with its cartoon.
/// </summary>
public sealed class StageMenu : PagedMenu
{
    public const int LinkCard = 6;

    public GameObject? stageMenu;
    public List<GameObject> stages = new();

    /// <summary>The store page of the maker's earlier game, opened by the link card.</summary>
    public string firstGameLink = "";

    public static StageMenu Build(GameObject screen, string firstGameLink)
    {
        var menu = screen.AddComponent<StageMenu>();
        menu.WW = 800;
        menu.firstGameLink = firstGameLink;
        var title = Widgets.Label(screen, "Title", "Choose a tale", Widgets.Top, new(0, 150), new(900, 70), 54, Palette.Cream, bold: true);
        title.OutlineColor = Palette.Ink; title.OutlineWidth = 4;
        title.Localise("choose_tale");
        title.GameObject.AddComponent<CaptionFit>().fontSize = 54;

        var strip = Widgets.Node(screen, "Strip");
        strip.Rect().Stretch();
        menu.stageMenu = strip;
        for (int i = 0; i < 6; i++)
        {
            int stage = i + 1;
            var card = Stage.Build(strip, stage, new Vector2(i * menu.WW, 40), () => menu.BT_Stage(stage), () => menu.BT_Unlock(stage));
            menu.stages.Add(card.GameObject);
        }
        strip.AddComponent<PageFade>().menu = menu;

        menu.leftButton = MenuButtons.Round(screen, "StageLeft", new(0f, 0.5f), new(110, 40), 116, Palette.SkyDeep, MenuIcons.ArrowLeft, menu.BT_Left).GameObject;
        menu.rightButton = MenuButtons.Round(screen, "StageRight", new(1f, 0.5f), new(-110, 40), 116, Palette.SkyDeep, MenuIcons.ArrowRight, menu.BT_Right).GameObject;
        var dots = Widgets.Node(screen, "Dots");
        dots.Rect().Place(Widgets.Bottom, new(0, -62), new(400, 60));
        for (int i = 0; i < 6; i++)
            menu.toggles.Add(BToggle.Build(dots, "StageDot" + (i + 1), new((i - 2.5f) * 58, 0), i, menu.BT_Toggle).GameObject);
        MenuButtons.Round(screen, "StageBack", Widgets.BottomLeft, new(90, -90), 120, Palette.CandyDark, MenuIcons.Back, menu.BT_Back);
        MenuButtons.Round(screen, "StageFacebook", Widgets.BottomRight, new(-220, -90), 100, Palette.Candy, MenuIcons.Heart, menu.BT_Facebook);
        MenuButtons.Round(screen, "StageTwitter", Widgets.BottomRight, new(-90, -90), 100, Palette.Sky, MenuIcons.Bird, menu.BT_Twitter);
        return menu;
    }

    protected override GameObject? Strip => stageMenu;

    /// <summary>The stage menu counts its cards by the index of the last one.</summary>
    public override int LastPage => countOfStages;

    protected override bool ListensToDrags => true;

    protected override void Awake()
    {
        var thresholds = GameManager.instance?.starsForOpenStage;
        countOfStages = Progress.AvailableLevel(1) >= 11 ? thresholds?.Count ?? 5 : 4;
        countOfStages = Math.Min(countOfStages, stages.Count - 1);
        for (int i = 0; i < stages.Count; i++) stages[i].SetActive(i <= countOfStages);
        ShowToggles();
    }

    protected override void Start()
    {
        CheckToggles();
        InitStages();
    }

    public override void Show()
    {
        base.Show();
        InitStages();
        Menus?.shutter?.Hide(0.2f, null, 0f);
        canClickButton = true;
        Menus?.HUDMenu?.Show();
    }

    public void ManualUpdate() => InitStages();

    /// <summary>Locks or opens every card by the star total, the thresholds and the tales bought with candies.</summary>
    public void InitStages()
    {
        int total = Progress.TotalStars(0);
        var thresholds = GameManager.instance?.starsForOpenStage ?? new List<int>();
        int price = GameManager.instance?.priceOfUnlockStage ?? 0;
        for (int i = 0; i <= countOfStages && i < stages.Count; i++)
        {
            var card = stages[i].GetComponent<Stage>();
            if (card == null) continue;
            card.comingSoon?.SetActive(false);
            card.comics?.SetActive(true);
            if (i == LinkCard - 1)
            {
                if (card.button != null) card.button.Interactable = true;
                if (card.image != null) card.image.Enabled = true;
                card.Header?.GameObject.SetActive(true);
                card.countOfStars?.GameObject.SetActive(false);
                card.plateStars?.SetActive(false);
                card.plateEarned?.SetActive(false);
                card.locker?.SetActive(false);
                continue;
            }
            int needed = i < thresholds.Count ? thresholds[i] : 0;
            bool locked = IsLocked(i, total, needed);
            if (card.button != null) card.button.Interactable = !locked;
            card.plateStars?.SetActive(locked);
            card.locker?.SetActive(locked);
            card.plateEarned?.SetActive(!locked);
            if (locked && card.countOfStars != null)
            {
                card.countOfStars.GameObject.SetActive(true);
                card.countOfStars.Text = total.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture);
            }
            // "0/20" alone reads like a score; the veil says what the second number means.
            if (locked && card.opensWith != null) card.opensWith.Value = needed.ToString(CultureInfo.InvariantCulture);
            if (!locked) card.ShowEarned();
            if (locked && card.unlockPrice != null) card.unlockPrice.Text = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Card i (stage i + 1) is locked below its threshold, unless its tale was bought; stage 1 cannot be bought.</summary>
    public static bool IsLocked(int index, int totalStars, int threshold) =>
        totalStars < threshold && (index == 0 || !Progress.GetTale(index + 1));

    /// <summary>A card press: the link card opens the store page; a tale opens its level menu, or its cartoon first.</summary>
    public void BT_Stage(int stage)
    {
        if (!canClickButton) return;
        StartSwipePause();
        SoundManager.Click();
        if (stage == LinkCard)
        {
            LinksManager.instance?.OpenLink(firstGameLink);
            return;
        }
        var game = GameManager.instance;
        if (game != null) game.currentStage = stage;
        if (Progress.AvailableLevel(stage) == 1) BT_Cartoon();
        else Menus?.shutter?.Show(sh_BT_Stage, 0f);
    }

    /// <summary>The candy button of a locked card: the unlock dialog for that tale.</summary>
    public void BT_Unlock(int stage)
    {
        if (!canClickButton || stage is < 2 or > 5) return;
        var dialog = Menus?.unblockTaleMenu;
        if (dialog == null) return;
        SoundManager.Click();
        dialog.typeOfMenu = (UnlockTaleMenu.Type)(stage - 1);
        dialog.Show();
    }

    private void sh_BT_Stage()
    {
        Menus?.GetLevelMenu()?.Show();
        base.Hide();
    }

    public void BT_Cartoon()
    {
        Menus?.shutter?.Show(t_StartCartoon, 0f);
        SoundManager.instance?.StopMusic();
    }

    private void t_StartCartoon()
    {
        var game = GameManager.instance;
        Background.instance?.Set(game?.currentStage ?? 1);
        game?.LoadCartoon();
        Menus?.cartoonMenu?.Show();
        Menus?.HUDMenu?.Hide();
        base.Hide();
    }

    protected override void sh_BT_Back()
    {
        base.Hide();
        Menus?.HUDMenu?.Hide();
        Menus?.mainMenu?.Show();
    }

    public void BT_Facebook()
    {
        SoundManager.Click();
        LinksManager.instance?.Facebook();
    }

    public void BT_Twitter()
    {
        SoundManager.Click();
        LinksManager.instance?.Twitter();
    }

    public void A_Hide() => base.Hide();
}
