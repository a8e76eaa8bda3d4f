using System.Globalization;
using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.Services;

namespace Glimmerdell.UI.Awards;

/// <summary>
/// The awards screen: every achievement as a card, six to a page, open ones bright and closed ones locked. Opening
/// it clears the new-award badge. Close plays the leaving animation; the back key hides it at once.
/// </summary>
public sealed class AwardsMenu : Menu
{
    public const int CardsPerPage = 6;
    public static readonly Vector2 PanelSize = new(860, 800);

    public Animator? ani;
    public readonly List<AwardInMenu> cards = new();
    /// <summary>
    /// Zero-based, and kept by ShowPage within 0 to PageCount - 1; the label prints it plus one.
    /// </summary>
    public int page;
    public UIText? pageLabel;
    public UIButton? previousButton;
    public UIButton? nextButton;

    /// <summary>The game services' views open from here; while one is up, the back key is its own.</summary>
    public GameServicesView? servicesView;

    /// <summary>
    /// Rounds up: 13 cards give (13 + 5) / 6 = 3 pages. With no cards the division gives 0, and the
    /// floor of 1 keeps the range in ShowPage's Math.Clamp valid, since Clamp throws when its
    /// maximum is below its minimum.
    /// </summary>
    public int PageCount => Math.Max(1, (cards.Count + CardsPerPage - 1) / CardsPerPage);

    /// <summary>Builds the screen with one card per achievement of the table.</summary>
    public static AwardsMenu Build(GameObject screen, int achievementCount)
    {
        var menu = screen.AddComponent<AwardsMenu>();
        // The dialogs' own look: opaque panel, title ribbon; its animator pops the panel in and plays it out.
        var panel = DialogFrame.Build(screen, PanelSize, "Awards", AwardTexts.AwardsKey, menu.A_Hide, out var ani);
        menu.ani = ani;

        var grid = Widgets.Node(panel, "Cards");
        grid.Rect().Stretch();
        for (int i = 0; i < achievementCount; i++)
        {
            var card = AwardInMenu.Build(grid, i + 1);
            int slot = i % CardsPerPage;
            card.GameObject.Rect().Place(Widgets.Top, new((slot % 2 == 0 ? -1 : 1) * 210, 200 + slot / 2 * 184), AwardInMenu.Size);
            menu.cards.Add(card);
        }

        menu.previousButton = Widgets.Button(panel, "Previous", "<", Widgets.Bottom, new(-120, -70), new(90, 80), menu.BT_Previous, Palette.SkyDeep, 48);
        menu.nextButton = Widgets.Button(panel, "Next", ">", Widgets.Bottom, new(120, -70), new(90, 80), menu.BT_Next, Palette.SkyDeep, 48);
        menu.pageLabel = Widgets.Label(panel, "Page", "", Widgets.Bottom, new(0, -70), new(140, 50), 32, Palette.Cream);
        Widgets.Button(panel, "Leaderboard", "Scores", Widgets.BottomLeft, new(110, -70), new(170, 70), () => SocialManager.BT_ShowLiderboard(""), Palette.Mint, 28, AwardTexts.ScoresKey);
        Widgets.Button(panel, "Close", "Close", Widgets.BottomRight, new(-110, -70), new(170, 70), menu.BT_Close, Palette.CandyDark, 30, TextIds.Close);

        menu.ShowPage(0);
        return menu;
    }

    /// <summary>
    /// Leaves page untouched, so the screen reopens on the page last viewed.
    /// </summary>
    public override void Show()
    {
        base.Show();
        // BT_Award polls this stored value, and writing 0 is what makes its badge disappear.
        Runtime.Store.SetInt(ProgressKeys.NewItem, 0);
        // After a close by button the value is still 1, and Close would not give way to Open
        // without this reset.
        ani?.SetInteger("state", 0);
        // Cards fill themselves as they come into view; those already in view are refreshed too.
        foreach (var card in cards)
            if (card.GameObject.ActiveInHierarchy) card.Fill();
    }

    public void BT_Close()
    {
        SoundManager.Click();
        // Without an animator no clip event would arrive, so the screen is hidden directly.
        if (ani != null) ani.SetInteger("state", 1);
        else A_Hide();
    }

    /// <summary>The end of the leaving animation.</summary>
    public void A_Hide() => base.Hide();

    public void BT_Next()
    {
        SoundManager.Click();
        ShowPage(page + 1);
    }

    public void BT_Previous()
    {
        SoundManager.Click();
        ShowPage(page - 1);
    }

    /// <summary>Shows one page of cards; pages outside the list go to its ends.</summary>
    public void ShowPage(int index)
    {
        // Callers may pass page + 1 or page - 1 unchecked; with 13 cards, index 3 becomes 2 and -1
        // becomes 0.
        page = Math.Clamp(index, 0, PageCount - 1);
        for (int i = 0; i < cards.Count; i++) cards[i].GameObject.SetActive(i / CardsPerPage == page);
        if (pageLabel != null)
            pageLabel.Text = (page + 1).ToString(CultureInfo.InvariantCulture) + " / " + PageCount.ToString(CultureInfo.InvariantCulture);
        if (previousButton != null) previousButton.Interactable = page > 0;
        if (nextButton != null) nextButton.Interactable = page < PageCount - 1;
    }

    public override bool OnBackKey()
    {
        Hide();
        return true;
    }
}
