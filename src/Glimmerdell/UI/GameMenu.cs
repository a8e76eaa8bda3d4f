using Glimmerdell.Engine.Objects;
using Glimmerdell.Art;
using Glimmerdell.Economy;
using Glimmerdell.Core;

namespace Glimmerdell.UI;

/// <summary>
/// The in-level screen. The booster's bookkeeping is here; its effect on the level (waking Senior, the camera
/// zoom) arrives with the level controller.
/// </summary>
public sealed class GameMenu : Menu
{
    /// <summary>The in-level bar: restart and back to the level menu.</summary>
    public static GameMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<GameMenu>();
        Widgets.Button(screen, "Restart", "Restart", Widgets.TopRight, new(-110, 50), new(180, 64), () => GameManager.instance?.RestartLevel(), Palette.SkyDeep, 28, "restart");
        Widgets.Button(screen, "Exit", "Exit", Widgets.TopLeft, new(90, 50), new(140, 64), () => GameManager.instance?.ExitLevel(), Palette.CandyDark, 28, "exit");
        return menu;
    }

    public bool skiped;

    public override void Show()
    {
        base.Show();
        skiped = false;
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
