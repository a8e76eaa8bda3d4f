using Glimmerdell.Core;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.UI;

/// <summary>The information dialog: a message and an OK button.</summary>
public sealed class InformMenu : Menu
{
    public Animator? ani;
    public UIText? info;
    public UIText? buttonOk;

    public override void Show()
    {
        base.Show();
        ani?.SetInteger("state", 0);
    }

    public void BT_Ok()
    {
        SoundManager.Click();
        if (ani != null) ani.SetInteger("state", 1);
        else A_Hide();
    }

    public void A_Hide() => base.Hide();
}
