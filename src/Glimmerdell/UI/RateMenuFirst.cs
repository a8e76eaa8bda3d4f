using System.Collections;
using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Engine.UI;
using Glimmerdell.Monetisation.Links;
using Glimmerdell.Services;
using Glimmerdell.UI.Dialogs;

namespace Glimmerdell.UI;

/// <summary>
/// The star rating dialog that may open after a win instead of the win screen. The player picks a mark: a good one
/// leads to the store page, a bad one ends the asking for good. Whatever the choice, the win screen opens when the
/// dialog closes. A visit to the store counts as a rating only when the player stays away more than 10 seconds.
/// </summary>
public sealed class RateMenuFirst : Dialog
{
    public enum Condition { Stars = 0, Bad = 1, Good = 2 }

    public GameObject[] stars = [];
    public GameObject? textFirst;
    public GameObject? buttonsSend;
    public GameObject? buttonClose;
    public Condition condition;
    public bool goToRateIt;

    public static RateMenuFirst Build(GameObject screen)
    {
        var menu = screen.AddComponent<RateMenuFirst>();
        var panel = DialogFrame.Build(screen, new(860, 560), "Rate the game", "rate_first_title", menu.A_Hide, out menu.ani, pop: false);
        var question = Widgets.Label(panel, "TextFirst", "How many stars would you give Junior and Senior?", Widgets.Top, new(0, 160), new(760, 100), 36, Palette.Cream, bold: true);
        question.Wrap = true;
        question.Localise("rate_first_text");
        menu.textFirst = question.GameObject;
        var list = new List<GameObject>();
        for (int i = 1; i <= 5; i++)
        {
            int mark = i;
            var slot = Widgets.Node(panel, "Mark" + i);
            slot.Rect().Place(Widgets.Centre, new((i - 3) * 136, 40), new(124, 124));
            slot.AddComponent<UIButton>().onClick.AddListener(() => menu.BT_Star(mark));
            slot.AddComponent<PressBounce>();
            var empty = Widgets.Fill(slot, "Empty", Color.White);
            empty.Sprite = MenuIcons.StarEmpty;
            empty.RaycastTarget = false;
            var lit = Widgets.Fill(slot, "Star", Color.White);
            lit.Sprite = MenuIcons.Star;
            lit.RaycastTarget = false;
            list.Add(lit.GameObject);
        }
        menu.stars = list.ToArray();
        var send = Widgets.Node(panel, "ButtonsSend");
        send.Rect().Place(Widgets.Bottom, new(0, -80), new(700, 100));
        MenuButtons.Pill(send, "ButtonSend", "OK", "ok", Widgets.Centre, new(-180, 0), new(300, 100), Palette.Mint, menu.BT_Send, null, 40);
        MenuButtons.Pill(send, "ButtonCancel", "Close", "close", Widgets.Centre, new(180, 0), new(300, 100), Palette.CandyDark, menu.BT_Cancel, null, 40);
        menu.buttonsSend = send;
        menu.buttonClose = MenuButtons.Round(panel, "ButtonClose", Widgets.TopRight, new(-20, 20), 86, Palette.SkyDeep, MenuIcons.Close, menu.BT_Close).GameObject;
        return menu;
    }

    /// <summary>Each showing starts afresh, with no mark.</summary>
    public override void ManualUpdate()
    {
        foreach (var s in stars) s.SetActive(false);
        buttonsSend?.SetActive(false);
        textFirst?.SetActive(true);
        buttonClose?.SetActive(true);
        condition = Condition.Stars;
    }

    public void BT_Star(int i)
    {
        GameManager.instance?.SoundClick();
        StopAllCoroutines();
        StartCoroutine(c_Mark(i));
    }

    /// <summary>The mark lights up star by star, on real time, then decides what sending means.</summary>
    private IEnumerator c_Mark(int mark)
    {
        foreach (var s in stars) s.SetActive(false);
        for (int k = 0; k < mark && k < stars.Length; k++)
        {
            stars[k].SetActive(true);
            yield return new WaitForSecondsRealtime(0.1f);
        }
        yield return new WaitForSecondsRealtime(0.3f);
        int goodAbove = FirebaseManager.instance?.rateMeAfterSetMark ?? 3;
        condition = mark > goodAbove ? Condition.Good : Condition.Bad;
        buttonClose?.SetActive(false);
        textFirst?.SetActive(true);
        buttonsSend?.SetActive(true);
    }

    public void BT_Send()
    {
        GameManager.instance?.SoundClick();
        if (condition == Condition.Bad) Progress.Rated = true;
        else if (condition == Condition.Good)
        {
            RateLater();
            LinksManager.instance?.RateIt();
            goToRateIt = true;
        }
        OnToWinScreen();
    }

    public void BT_Cancel()
    {
        GameManager.instance?.SoundClick();
        if (condition == Condition.Bad) Progress.Rated = true;
        else if (condition == Condition.Good) RateLater();
        OnToWinScreen();
    }

    public void BT_Close()
    {
        GameManager.instance?.SoundClick();
        RateLater();
        OnToWinScreen();
    }

    public void ResetTimer() => RateLater();

    private static void RateLater()
    {
        if (GameManager.instance != null) GameManager.instance.rateLater = true;
    }

    /// <summary>Every choice hides the dialog at once, without the leaving animation, behind the win screen.</summary>
    private void OnToWinScreen()
    {
        MenuManager.instance?.winMenu?.Show();
        base.Hide();
    }

    /// <summary>Told by the <see cref="RateVisitWatcher"/>, since the dialog is closed while the player is in the store.</summary>
    public void OnApplicationPause(bool paused)
    {
        var store = Runtime.Store;
        if (paused)
        {
            RateVisit.Leave(store, goToRateIt, Runtime.Clock.Now);
            return;
        }
        if (!goToRateIt) return;
        if (RateVisit.Back(store, Runtime.Clock.Now) == false) RateLater();
        goToRateIt = false;
    }
}
