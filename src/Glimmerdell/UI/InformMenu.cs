using Glimmerdell.Core;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.UI;

/// <summary>The information dialog: a message and an OK button. It stops the game clock while it is up.</summary>
public sealed class InformMenu : Menu
{
    public Animator? ani;
    public UIText? info;
    public UIText? buttonOk;

    public override void Show()
    {
        ani?.SetInteger("state", 0);
        base.Show();
        Runtime.Time.TimeScale = 0f;
    }

    public void BT_Close()
    {
        SoundManager.Click();
        Runtime.Time.TimeScale = GameManager.instance?.timeScale ?? 1f;
        if (ani != null) ani.SetInteger("state", 1);
        else A_Hide();
    }

    public void A_Hide() => base.Hide();
}
