/*
 * Builds one stage's level menu and keeps its buttons in step with the store. Build lays out the
 * nodes and fills levelPlates and toggles; Awake then takes the page count from levelPlates and
 * gives the buttons their stage-wide numbers, so both lists must be filled before it runs. The
 * overrides Strip, LastPage and ListensToDrags give PagedMenu what it needs for paging. Refresh
 * goes through InitLevelButtons, which also picks the level to play next. The cartoon starts from
 * a callback handed to the shutter, while going back runs through sh_BT_Back.
 */
using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.UI;

/// <summary>
/// A stage's level menu: its levels as buttons on pages of fifteen, side by side on a strip, paged by the arrows,
/// the dots or a drag. It also plays the stage's cartoon and goes back to the stage menu.
/// </summary>
public sealed class LevelsMenu : PagedMenu
{
    public const int Columns = 5;
    private const float ColumnStep = 180, RowStep = 182;

    public int stage = 1;
    public GameObject? levelsMenu;
    public List<GameObject> levelPlates = new();
    public int countOfLevels = 15;

    private static readonly Color[] Faces =
    {
        Palette.Mint, Color.FromRgb(0xF28C38), Color.FromRgb(0x8E6CD9), Color.FromRgb(0x3AA7C9), Palette.Candy,
    };

    /// <summary>
    /// Creates the component first, because the buttons, the dots and PageFade all hold on to it or
    /// its methods. The prefix puts the stage into the names of the arrows, dots and corner
    /// buttons, such as "Levels2Left", which keeps them distinct between stages.
    /// </summary>
    public static LevelsMenu Build(GameObject screen, int stage)
    {
        var menu = screen.AddComponent<LevelsMenu>();
        menu.stage = stage;
        menu.WW = 1000;
        string prefix = "Levels" + stage;

        var ribbon = Widgets.Panel(screen, "Ribbon", Widgets.Top, new(0, 150), new(640, 86), Palette.Ink, 43);
        ribbon.RaycastTarget = false;
        // The face is 12 smaller than the ribbon each way, which leaves an ink rim of 6, and its
        // radius is 43 - 6 = 37 so the corners run parallel.
        Widgets.Panel(ribbon.GameObject, "RibbonFace", Widgets.Centre, default, new(628, 74), Color.Lerp(FaceOf(stage), Palette.Ink, 0.25f), 37).RaycastTarget = false;
        var title = Widgets.Label(ribbon.GameObject, "Title", "", Widgets.Centre, new(0, -2), new(600, 70), 44, Palette.Cream, bold: true);
        title.OutlineColor = Palette.Ink; title.OutlineWidth = 3;
        title.Localise(TextIds.Part(stage) ?? "part_1");
        title.GameObject.AddComponent<CaptionFit>().fontSize = 44;

        var strip = Widgets.Node(screen, "Strip");
        strip.Rect().Stretch();
        menu.levelsMenu = strip;
        int levels = SceneNames.LevelsInStage(stage);
        // Rounds up, so a part-filled page still counts: 30 levels give 44 / 15 = 2 pages, 31 give
        // 45 / 15 = 3.
        int pages = (levels + menu.countOfLevels - 1) / menu.countOfLevels;
        for (int p = 0; p < pages; p++)
        {
            var page = Widgets.Node(strip, "Page" + (p + 1));
            // Pages stand WW apart, so page p is centred once the strip has moved by -p * WW.
            page.Rect().Place(Widgets.Centre, new(p * menu.WW, 60), new(Columns * ColumnStep, 3 * RowStep));
            for (int i = 0; i < menu.countOfLevels; i++)
            {
                // Column 2 and row 1 are the middle of the grid: i = 0 lands at (-360, -182), i =
                // 7 at the page's centre and i = 14 at (360, 182). The 2 and the 1 depend on five
                // columns and three rows.
                int col = i % Columns, row = i / Columns;
                // The numbers passed here start again at 1 on each page; Awake turns them into
                // stage-wide ones.
                LevelButton.Build(page, i + 1, new((col - 2) * ColumnStep, (row - 1) * RowStep), FaceOf(stage));
            }
            menu.levelPlates.Add(page);
        }
        strip.AddComponent<PageFade>().menu = menu;

        menu.leftButton = MenuButtons.Round(screen, prefix + "Left", new(0f, 0.5f), new(110, 60), 116, Palette.SkyDeep, MenuIcons.ArrowLeft, menu.BT_Left).GameObject;
        menu.rightButton = MenuButtons.Round(screen, prefix + "Right", new(1f, 0.5f), new(-110, 60), 116, Palette.SkyDeep, MenuIcons.ArrowRight, menu.BT_Right).GameObject;
        var dots = Widgets.Node(screen, "Dots");
        dots.Rect().Place(Widgets.Bottom, new(0, -62), new(300, 60));
        // Centres the row of dots whatever their number: three pages give offsets -58, 0 and 58,
        // two give -29 and 29.
        for (int p = 0; p < pages; p++)
            menu.toggles.Add(BToggle.Build(dots, prefix + "Dot" + (p + 1), new((p - (pages - 1) / 2f) * 58, 0), p, menu.BT_Toggle).GameObject);
        MenuButtons.Round(screen, prefix + "Back", Widgets.BottomLeft, new(90, -90), 120, Palette.CandyDark, MenuIcons.Back, menu.BT_Back);
        MenuButtons.Round(screen, prefix + "Cartoon", Widgets.BottomRight, new(-90, -90), 120, Palette.Sun, MenuIcons.Film, menu.BT_Cartoon);
        return menu;
    }

    /// <summary>
    /// Stages 1 to 5 take the faces in order; a stage outside that range gets the first one instead
    /// of an index error.
    /// </summary>
    private static Color FaceOf(int stage) => Faces[stage is >= 1 and <= 5 ? stage - 1 : 0];

    protected override GameObject? Strip => levelsMenu;

    /// <summary>
    /// Here countOfStages holds the number of pages, not of stages; Awake sets it.
    /// </summary>
    public override int LastPage => countOfStages - 1;

    protected override bool ListensToDrags => countOfStages > 1;

    /// <summary>Numbers each page's buttons by their names and their page, and shows the dots of the pages.</summary>
    protected override void Awake()
    {
        countOfStages = levelPlates.Count;
        // A single page needs no dot to say which page it is.
        for (int i = 0; i < toggles.Count; i++) toggles[i].SetActive(i < countOfStages && countOfStages > 1);
        for (int p = 0; p < levelPlates.Count; p++)
        {
            foreach (var child in levelPlates[p].Transform.Children.ToArray())
            {
                // The page-local number is read from the object's name, and that name is then
                // overwritten with the stage-wide number. A second pass would start from the
                // changed names, so this numbering is meant to run once per built menu.
                var o = child.GameObject;
                if (LevelButton.NumberIn(o.Name) is not int b) continue;
                if (b > countOfLevels)
                {
                    o.SetActive(false);
                    continue;
                }
                // On the second page (p = 1) button 3 becomes level 3 + 1 * 15 = 18.
                int n = b + p * countOfLevels;
                o.Name = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                var button = o.GetComponent<LevelButton>();
                if (button == null) continue;
                button.numberOfLevel = n;
                button.stage = stage;
                button.SetLabel(n);
            }
        }
    }

    protected override void Start() => CheckToggles();

    /// <summary>Brings every button of every page up to date with the store.</summary>
    protected override void Refresh() => InitLevelButtons();

    public void InitLevelButtons()
    {
        // Finds the interactable button with the highest level number. ManualUpdate has to come
        // before that test, as it brings the button up to date, and current is cleared on each
        // button so that at most one is left marked. With levels 1 to 7 open and no star showing
        // on 7, level 7 becomes current; if 7 shows a star, none does. A button whose star objects
        // are missing is not marked.
        LevelButton? newest = null;
        foreach (var page in levelPlates)
            foreach (var child in page.Transform.Children)
            {
                var button = child.GameObject.GetComponent<LevelButton>();
                if (button == null) continue;
                button.ManualUpdate();
                button.current = false;
                if (button.button is { Interactable: true } && (newest == null || button.numberOfLevel > newest.numberOfLevel)) newest = button;
            }
        // The newest open level, if nothing is won there yet, is the one to play next.
        if (newest != null && newest.star1 is { ActiveSelf: false } && newest.star2 is { ActiveSelf: false } && newest.star3 is { ActiveSelf: false })
            newest.current = true;
    }

    public override void Show()
    {
        // The game's current stage wins over this menu's own, which serves only while there is no
        // GameManager.
        Background.instance?.Set(GameManager.instance?.currentStage ?? stage);
        base.Show();
        Menus?.shutter?.Hide(0.2f, null, 0f);
        canClickButton = true;
        Menus?.HUDMenu?.Show();
        // Coming back to a tale's levels is when the rate dialog may ask, now and then.
        (Menus?.rateMenu as RateMenu)?.ShowAuto();
    }

    public void BT_Cartoon()
    {
        if (!canClickButton) return;
        // The switch itself is left to the callback, so the menu stays up until the shutter calls
        // it.
        Menus?.shutter?.Show(t_StartCartoon, 0f);
        SoundManager.instance?.StopMusic();
        SoundManager.Click();
    }

    private void t_StartCartoon()
    {
        var game = GameManager.instance;
        if (game != null)
        {
            // The flag is set before the cartoon is loaded, so loading already sees the game as in
            // a level.
            game.inLevel = true;
            game.t_LoadCartoon();
        }
        Menus?.cartoonMenu?.Show();
        Menus?.HUDMenu?.Hide();
        base.Hide();
    }

    protected override void sh_BT_Back()
    {
        base.Hide();
        Menus?.stageMenu?.Show();
        // Comes after the stage menu's Show, so background 0 is the one set last.
        Background.instance?.Set(0);
    }

    public void A_Hide() => base.Hide();
}
