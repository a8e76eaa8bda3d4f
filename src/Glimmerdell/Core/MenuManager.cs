using Glimmerdell.Economy;
using System.Collections;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Routines;
using Glimmerdell.UI;
using Glimmerdell.UI.Offers;

namespace Glimmerdell.Core;

/// <summary>
/// The screen registry: a named reference to every screen, the shutter and the pop-ups. When it wakes it hides
/// every screen; screens appear only when something shows them. It hands each press of the back key to the topmost
/// screen that answers it, and only to that one, and it runs the stage-change sequence.
/// </summary>
public sealed class MenuManager : Component
{
    public static MenuManager? instance => GameRuntime.Current?.GetOrNull<MenuManager>();

    public GameObject? canvas;
    public MainMenu? mainMenu;
    public Menu? settingsMenu;
    public Menu? gameSettingsMenu;
    public Menu? creditsMenu;
    public Menu? winMenu;
    public StageMenu? stageMenu;
    public Menu? quitMenu;
    public Menu? resetMenu;
    public LevelsMenu? levels1Menu;
    public LevelsMenu? levels2Menu;
    public LevelsMenu? levels3Menu;
    public LevelsMenu? levels4Menu;
    public LevelsMenu? levels5Menu;
    public Menu? shopMenu;
    public InformMenu? informMenu;
    public Menu? HUDMenu;
    public Menu? energyMenu;
    public Menu? boostersMenu;
    public Menu? removeAdsMenu;
    public Menu? newBoostersMenu;
    public GameMenu? gameMenu;
    public Menu? cartoonMenu;
    public Menu? pauseMenu;
    public Menu? rateMenu;
    public Menu? awardsMenu;
    public Menu? feedbackMenu;
    public Menu? notificationMenu;
    public Menu? askMenu;
    public Menu? debugMenu;
    public Menu? deductEnergyMenu;
    public Menu? addItemsMenu;
    public UnlockTaleMenu? unblockTaleMenu;
    public Menu? processingMenu;
    public Menu? skipLevelMenu;
    public Menu? gdprMenu;
    public Menu? rateFirstMenu;
    public RatingSpacing? ratingSpacing;
    public Shutter? shutter;
    public GameObject? awardGUI;
    public GameObject? popupStage;

    private readonly Dictionary<string, Menu> screens = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        Runtime.Managers.Claim(this);
        shutter?.GameObject.SetActive(true);
        foreach (var menu in Runtime.FindObjectsOfType<Menu>())
        {
            screens[menu.Name] = menu;
            menu.GameObject.SetActive(false);
        }
    }

    protected override void OnEnable() => Runtime.Input.BackKeyPressed += RouteBackKey;

    protected override void OnDisable() => Runtime.Input.BackKeyPressed -= RouteBackKey;

    // Every screen up in any loaded scene, so that screens added after the registry woke take part as well.
    private void RouteBackKey()
    {
        foreach (var overlay in Runtime.FindObjectsOfType<IBackKeyOverlay>())
            if (overlay.OnBackKey()) return;
        foreach (var screen in ScreenOrder.UpTopmostFirst(Runtime.FindObjectsOfType<Menu>()))
            if (screen.OnBackKey()) return;
    }

    public IReadOnlyDictionary<string, Menu> Screens => screens;

    /// <summary>The screen registered under that name. Asking for an unknown name is a programming error.</summary>
    public Menu GetScreen(string name) =>
        screens.TryGetValue(name, out var m) ? m : throw new KeyNotFoundException($"No screen named '{name}'");

    /// <summary>The screen in that slot, or null while the slot is empty (a rig that builds only some screens).</summary>
    public Menu? ScreenOrNull(ScreenId id) => id switch
    {
        ScreenId.MainMenu => mainMenu,
        ScreenId.GameSettingsMenu => gameSettingsMenu,
        ScreenId.CreditsMenu => creditsMenu,
        ScreenId.WinMenu => winMenu,
        ScreenId.StageMenu => stageMenu,
        ScreenId.QuitMenu => quitMenu,
        ScreenId.ResetMenu => resetMenu,
        ScreenId.Levels1Menu => levels1Menu,
        ScreenId.Levels2Menu => levels2Menu,
        ScreenId.Levels3Menu => levels3Menu,
        ScreenId.Levels4Menu => levels4Menu,
        ScreenId.Levels5Menu => levels5Menu,
        ScreenId.ShopMenu => shopMenu,
        ScreenId.InformMenu => informMenu,
        ScreenId.HUDMenu => HUDMenu,
        ScreenId.EnergyMenu => energyMenu,
        ScreenId.BoostersMenu => boostersMenu,
        ScreenId.RemoveAdsMenu => removeAdsMenu,
        ScreenId.NewBoostersMenu => newBoostersMenu,
        ScreenId.GameMenu => gameMenu,
        ScreenId.CartoonMenu => cartoonMenu,
        ScreenId.PauseMenu => pauseMenu,
        ScreenId.RateMenu => rateMenu,
        ScreenId.AwardsMenu => awardsMenu,
        ScreenId.FeedbackMenu => feedbackMenu,
        ScreenId.NotificationMenu => notificationMenu,
        ScreenId.DebugMenu => debugMenu,
        ScreenId.DeductEnergyMenu => deductEnergyMenu,
        ScreenId.AddItemsMenu => addItemsMenu,
        ScreenId.UnblockTaleMenu => unblockTaleMenu,
        ScreenId.ProcessingMenu => processingMenu,
        ScreenId.SkipLevelMenu => skipLevelMenu,
        ScreenId.GdprMenu => gdprMenu,
        ScreenId.RateFirstMenu => rateFirstMenu,
        _ => null,
    };

    /// <summary>The screen in that slot; an empty slot is a wiring mistake and says which.</summary>
    public Menu Screen(ScreenId id) =>
        ScreenOrNull(id) is { IsDestroyed: false } screen ? screen : throw new InvalidOperationException($"The screen {id} is not registered");

    public void Show(ScreenId id) => Screen(id).Show();
    public void Hide(ScreenId id) => Screen(id).Hide();

    /// <summary>The slot of a stage's level menu; any stage outside 2 … 5 gives stage 1's.</summary>
    public static ScreenId LevelMenuOf(int stage) => stage switch
    {
        2 => ScreenId.Levels2Menu,
        3 => ScreenId.Levels3Menu,
        4 => ScreenId.Levels4Menu,
        5 => ScreenId.Levels5Menu,
        _ => ScreenId.Levels1Menu,
    };

    /// <summary>The level menu of the current stage; any stage outside 2 … 5 gives stage 1's.</summary>
    public LevelsMenu? GetLevelMenu() => ScreenOrNull(LevelMenuOf(GameManager.instance?.currentStage ?? 1)) as LevelsMenu;

    public void ShowMainMenu() => mainMenu?.Show();

    public void GoToNextStage() => StartCoroutine(c_GoToNextStage());

    /// <summary>After a stage's last level: back through the level menu to the stage menu, on the next card.</summary>
    public IEnumerator c_GoToNextStage()
    {
        var levels = GetLevelMenu();
        levels?.Show();
        int finished = GameManager.instance?.currentStage ?? 1;
        yield return new WaitForSeconds(1f);
        levels?.BT_Back();
        yield return new WaitForSeconds(1f);
        // The arrow scrolls from the finished tale's card; a game started straight into the level left the strip
        // on the first card, so it is put on the finished one first.
        if (stageMenu != null) stageMenu.curToggle = Math.Clamp(finished - 1, 0, Math.Max(stageMenu.LastPage, 0));
        stageMenu?.BT_Right();
        yield return new WaitForSeconds(0.5f);
        if (!Progress.GetTale(finished) && stageMenu != null && finished < stageMenu.stages.Count)
        {
            var locker = stageMenu.stages[finished].GetComponent<Stage>()?.locker;
            locker?.GetComponent<Animator>()?.SetInteger("state", 1);
        }
    }
}
