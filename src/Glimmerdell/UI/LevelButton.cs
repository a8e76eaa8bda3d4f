/*
 * Builds the round-cornered tile for one level, paints it open or locked from saved progress, and
 * starts that level when pressed. Build assembles the pictures and wires the press; Awake takes
 * the number from the object's name. The stage and number must be right before ManualUpdate runs,
 * since together they are the key it reads progress by. A press goes through BT_StartLevel, which
 * hands t_StartLevel to the shutter, and that callback swaps the menus and loads the level.
 */
using System.Globalization;
using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.UI;

/// <summary>
/// A level's button in a level menu. Its object's name carries the level's number. An open level shows its number
/// and a plate with the stars won; a locked one shows a padlock and cannot be pressed.
/// </summary>
public sealed class LevelButton : Component
{
    public static readonly Vector2 Size = new(150, 150);

    public UIButton? button;
    public GameObject? plateStars;
    public GameObject? levelText;
    /// <summary>
    /// Half of the progress key, with numberOfLevel. It also picks the music when there is no game
    /// manager.
    /// </summary>
    public int stage = 1;
    public GameObject? star1;
    public GameObject? star2;
    public GameObject? star3;
    public int numberOfLevel;

    /// <summary>The padlock of a locked level and the face whose colour says open or locked.</summary>
    public GameObject? locker;
    public UIImage? face;
    public UIImage? lip;
    /// <summary>
    /// Kept apart from the face's own colour because locking paints over that, and ManualUpdate
    /// needs this one to restore it.
    /// </summary>
    public Color openColor = Palette.Mint;

    /// <summary>The level to play next: it swells gently to catch the eye.</summary>
    public bool current;

    /// <summary>A button named with its number on a page; the level menu numbers it for its page.</summary>
    public static LevelButton Build(GameObject page, int number, Vector2 position, Color faceColor)
    {
        const float lip = 10;
        var rim = Widgets.Panel(page, number.ToString(CultureInfo.InvariantCulture), Widgets.Centre, position, Size, Palette.Ink, 40);
        var o = rim.GameObject;
        var b = o.AddComponent<LevelButton>();
        var button = o.AddComponent<UIButton>();
        b.button = button;
        button.DisabledColor = Color.White;
        button.PressedColor = Color.White;
        button.HoverColor = Color.White;
        button.onClick.AddListener(b.BT_StartLevel);
        o.AddComponent<PressBounce>();
        b.openColor = faceColor;
        b.lip = Widgets.Panel(o, "Lip", Widgets.Centre, new(0, 2), Size - new Vector2(10, 10), LipOf(faceColor), 35);
        b.lip.RaycastTarget = false;
        // The face is 140 by 130 at y -4 over a lip of 140 by 140 at y 2, so it ends at 61 where
        // the lip ends at 72, leaving an 11-unit strip of darker colour below it.
        b.face = Widgets.Panel(o, "Face", Widgets.Centre, new(0, -lip / 2 + 1), Size - new Vector2(10, 10 + lip), faceColor, 35);
        b.face.RaycastTarget = false;
        Widgets.Panel(b.face.GameObject, "Shine", Widgets.Top, new(0, 18), new(96, 18), Color.White with { A = 0.16f }, 9).RaycastTarget = false;

        var label = Widgets.Label(o, "LevelText", number.ToString(CultureInfo.InvariantCulture), Widgets.Centre, new(0, -12), new(140, 84), 72, Palette.Cream, bold: true);
        label.OutlineColor = Palette.Ink;
        label.OutlineWidth = 4;
        b.levelText = label.GameObject;

        var padlock = Widgets.Panel(o, "Locker", Widgets.Centre, new(0, -6), new(92, 92), Color.White, 0);
        padlock.Sprite = MenuIcons.Padlock;
        padlock.RaycastTarget = false;
        b.locker = padlock.GameObject;

        var plate = Widgets.Panel(o, "PlateStars", Widgets.Bottom, new(0, -6), new(132, 46), Palette.Ink, 23);
        plate.RaycastTarget = false;
        b.plateStars = plate.GameObject;
        var stars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Slots stand at x -40, 0 and 40, the middle one 5 higher. Each holds an empty star
            // with the won star laid over it, so hiding the won star uncovers the empty one.
            var slot = new Vector2((i - 1) * 40, i == 1 ? -5 : 0);
            var empty = Widgets.Panel(plate.GameObject, "Empty" + (i + 1), Widgets.Centre, slot, new(44, 44), Color.White, 0);
            empty.Sprite = MenuIcons.StarEmpty;
            empty.RaycastTarget = false;
            var star = Widgets.Panel(plate.GameObject, "Star" + (i + 1), Widgets.Centre, slot, new(44, 44), Color.White, 0);
            star.Sprite = MenuIcons.Star;
            star.RaycastTarget = false;
            stars[i] = star.GameObject;
        }
        (b.star1, b.star2, b.star3) = (stars[0], stars[1], stars[2]);
        return b;
    }

    private static Color LipOf(Color face) => Color.Lerp(face, Palette.Ink, 0.4f);

    /// <summary>
    /// A name without digits leaves the number and label as they were.
    /// </summary>
    protected override void Awake()
    {
        if (NumberIn(Name) is int n)
        {
            numberOfLevel = n;
            SetLabel(n);
        }
        button = GetComponent<UIButton>();
    }

    /// <summary>The decimal digits of a name, in order, as a number; null when the name has none.</summary>
    public static int? NumberIn(string name)
    {
        int value = 0;
        bool any = false;
        foreach (char ch in name)
        {
            if (ch is < '0' or > '9') continue;
            any = true;
            // Past 214748363 another digit might overflow, so the value sticks at int.MaxValue;
            // 2147483639 is the largest number read exactly. Other characters are skipped, so
            // "a1b2" gives 12.
            value = value > (int.MaxValue - 9) / 10 ? int.MaxValue : value * 10 + (ch - '0');
        }
        return any ? value : null;
    }

    /// <summary>
    /// Changes the shown text alone; numberOfLevel has to be set separately when a button is
    /// renumbered.
    /// </summary>
    public void SetLabel(int n)
    {
        var text = levelText?.GetComponent<UIText>();
        if (text != null) text.Text = n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the level open with its stars, or locked.</summary>
    public void ManualUpdate()
    {
        // Only a stored 1 counts as open; any other value takes the locked branch.
        if (Progress.LoadLevel(stage, numberOfLevel, "open") == 1)
        {
            plateStars?.SetActive(true);
            levelText?.SetActive(true);
            if (button != null) button.Interactable = true;
            star1?.SetActive(Progress.LoadLevel(stage, numberOfLevel, "star1") == 1);
            star2?.SetActive(Progress.LoadLevel(stage, numberOfLevel, "star2") == 1);
            star3?.SetActive(Progress.LoadLevel(stage, numberOfLevel, "star3") == 1);
            locker?.SetActive(false);
            if (face != null) face.Color = openColor;
            if (lip != null) lip.Color = LipOf(openColor);
        }
        else if (button != null)
        {
            levelText?.SetActive(false);
            button.Interactable = false;
            plateStars?.SetActive(false);
            locker?.SetActive(true);
            if (face != null) face.Color = Palette.Locked;
            if (lip != null) lip.Color = LipOf(Palette.Locked);
        }
    }

    protected override void LateUpdate()
    {
        var faceObject = face?.GameObject;
        if (faceObject == null) return;
        // Swings between 0.95 and 1.05 about every 1.6 s, on unscaled time so it goes on while the
        // game clock stands. When not current the scale returns to 1.
        float s = current ? 1f + 0.05f * MathF.Sin((float)Runtime.Time.UnscaledTime * 4f) : 1f;
        faceObject.Transform.LocalScale = new(s, s);
    }

    /// <summary>Fades the shutter in and starts the level with the stage's music.</summary>
    public void BT_StartLevel()
    {
        var menu = MenuManager.instance?.GetLevelMenu();
        // A press is dropped silently while the level menu refuses clicks, before any sound, music
        // or shutter starts.
        if (menu == null || !menu.canClickButton) return;
        menu.StartSwipePause();
        MenuManager.instance?.shutter?.Show(t_StartLevel, 0f);
        // The music follows the game manager's stage, for example "gameMusic2" for stage 2, and
        // not this button's own unless the manager is missing.
        int currentStage = GameManager.instance?.currentStage ?? stage;
        SoundManager.instance?.PlayMusic("gameMusic" + currentStage.ToString(CultureInfo.InvariantCulture), true);
        SoundManager.Click();
    }

    /// <summary>
    /// Runs as the shutter's callback. It sets the level but not the stage, so the game manager's
    /// currentStage must already match this button's; the game menu's Show reads it to choose the
    /// cookie picture.
    /// </summary>
    private void t_StartLevel()
    {
        var game = GameManager.instance;
        var menus = MenuManager.instance;
        menus?.HUDMenu?.Hide();
        menus?.GetLevelMenu()?.Hide();
        menus?.gameMenu?.Show();
        if (game == null) return;
        // Both fields are set before t_Load so that the load starts with this level already
        // chosen.
        game.currentLevel = numberOfLevel;
        game.inLevel = true;
        game.t_Load();
    }
}
