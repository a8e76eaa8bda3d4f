using Glimmerdell.Economy;
using Glimmerdell.Core;

namespace Glimmerdell.UI;

/// <summary>
/// The in-level screen. The booster's bookkeeping is here; its effect on the level (waking Senior, the camera
/// zoom) arrives with the level controller.
/// </summary>
public sealed class GameMenu : Menu
{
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
