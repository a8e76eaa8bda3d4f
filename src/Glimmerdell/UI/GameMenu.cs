using Glimmerdell.Engine.Objects;
using Glimmerdell.Art;
using Glimmerdell.Economy;
using Glimmerdell.Core;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.UI;
using Glimmerdell.Level;
using System.Globalization;

namespace Glimmerdell.UI;

/// <summary>
/// The in-level screen: the level number, the pops left for the pop-limit star, the cookie icon, restart and back to
/// the level menu. The level controller fills it when a level wakes and after every pop; the cookie lights its icon
/// when taken. The booster's bookkeeping is here; its effect on the level (waking Senior, the camera zoom) belongs to
/// the booster.
/// </summary>
public sealed class GameMenu : Menu
{
    public static GameMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<GameMenu>();
        Widgets.Button(screen, "Restart", "Restart", Widgets.TopRight, new(-110, 50), new(180, 64), () => GameManager.instance?.RestartLevel(), Palette.SkyDeep, 28, "restart");
        Widgets.Button(screen, "Exit", "Exit", Widgets.TopLeft, new(90, 50), new(140, 64), () => GameManager.instance?.ExitLevel(), Palette.CandyDark, 28, "exit");

        var level = Widgets.Label(screen, "LevelText", "Level 1", Widgets.Top, new(0, 42), new(360, 56), 36, Palette.Cream, bold: true);
        level.OutlineColor = Palette.Ink;
        level.OutlineWidth = 3;
        menu.levelText = level;

        var tap = Widgets.Node(screen, "IconTap");
        tap.Rect().Place(Widgets.Top, new(-70, 108), new(120, 64));
        Icon(tap, "Icon", PlayIcons.Tap, new(-30, 0), 60);
        var count = Widgets.Label(tap, "Count", "0", Widgets.Centre, new(26, 0), new(70, 60), 40, Palette.Cream, bold: true);
        count.OutlineColor = Palette.Ink;
        count.OutlineWidth = 3;
        menu.iconTap = tap;
        menu.iconTapText = count;

        var cookie = Widgets.Node(screen, "IconCookie");
        cookie.Rect().Place(Widgets.Top, new(70, 108), new(64, 64));
        menu.iconCookieDown = Icon(cookie, "CookieDown", PlayIcons.Cookie(1, false), default, 60).GameObject;
        menu.iconCookieUp = Icon(cookie, "CookieUp", PlayIcons.Cookie(1, true), default, 60).GameObject;
        menu.iconCookie = cookie;
        for (int stage = 1; stage <= 5; stage++) menu.cookies.Add(PlayIcons.Cookie(stage, true));
        return menu;
    }

    private static UIImage Icon(GameObject parent, string name, Sprite sprite, Engine.Maths.Vector2 at, float size)
    {
        var o = Widgets.Node(parent, name);
        o.Rect().Place(Widgets.Centre, at, new(size, size));
        var image = o.AddComponent<UIImage>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    public Animator? ani;
    public UIText? levelText;
    public GameObject? iconTap;
    public UIText? iconTapText;
    public GameObject? iconCookie;
    public GameObject? iconCookieUp;
    public GameObject? iconCookieDown;
    public UIText? countOfBoosters;
    public GameObject? skipButton;
    public GameObject? skipText;
    public List<Sprite> cookies = new();
    public bool skiped;

    public override void Show()
    {
        base.Show();
        ani?.SetInteger("state", 0);
        skiped = false;
        int stage = GameManager.instance?.currentStage ?? 1;
        if (stage >= 1 && stage <= cookies.Count)
        {
            SetSprite(iconCookieUp, cookies[stage - 1]);
            SetSprite(iconCookieDown, PlayIcons.Cookie(stage, false));
        }
    }

    private static void SetSprite(GameObject? o, Sprite sprite)
    {
        if (o?.GetComponent<UIImage>() is { } image) image.Sprite = sprite;
    }

    public override void Hide()
    {
        ani?.SetInteger("state", 1);
        base.Hide();
    }

    /// <summary>The cookie and pop icons, for the level now running.</summary>
    public void ManualUpdate()
    {
        var level = Universe.instance;
        if (level == null) return;
        if (level.isCookieStar)
        {
            iconCookie?.SetActive(true);
            iconCookieUp?.SetActive(false);
        }
        else iconCookie?.SetActive(false);
        iconTap?.SetActive(level.isPopStar);
    }

    public void ManualUpdateLevel()
    {
        if (levelText != null) levelText.Text = "Level " + (GameManager.instance?.currentLevel ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The cookie has been taken.</summary>
    public void ManualUpdateCookie() => iconCookieUp?.SetActive(true);

    /// <summary>Pops left, with a minus sign once over the limit.</summary>
    public void ManualUpdateCount(int count)
    {
        if (iconTapText != null) iconTapText.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowAlarmy()
    {
        if (skiped) return;
        GameManager.instance?.SoundClick();
        if (GameManager.instance != null) GameManager.instance.countOfRestarts = 0;
        skiped = true;
        Progress.Alarmy -= 1;
    }
}
