using System.Collections;
using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Engine.UI;
using Glimmerdell.Monetisation.Links;
using Glimmerdell.Services;

namespace Glimmerdell.UI;

/// <summary>
/// The star rating dialog that may open after a win instead of the win screen. The player picks a mark: a good one
/// leads to the store page, a bad one ends the asking for good. Whatever the choice, the win screen opens when the
/// dialog closes. A visit to the store counts as a rating only when the player stays away more than 10 seconds.
/// </summary>
public sealed class RateMenuFirst : Menu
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
        Widgets.Fill(screen, "Shade", Palette.Shade);
        var panel = Widgets.Panel(screen, "Panel", Widgets.Centre, default, new(680, 460), Palette.PanelBack, 36).GameObject;
        var question = Widgets.Label(panel, "TextFirst", "Do you like the game?\nRate it!", Widgets.Top, new(0, 90), new(600, 120), 38, Palette.Cream, bold: true);
        question.Wrap = true;
        menu.textFirst = question.GameObject;
        var list = new List<GameObject>();
        for (int i = 1; i <= 5; i++)
        {
            int mark = i;
            var button = Widgets.Button(panel, "Mark" + i, "", Widgets.Centre, new((i - 3) * 110, 20), new(96, 96), () => menu.BT_Star(mark), Palette.Ink);
            Widgets.Fill(button.GameObject, "Empty", Palette.Cream, 6).Sprite = PlayIcons.EmptyStar;
            var lit = Widgets.Fill(button.GameObject, "Star", Palette.Cream, 6);
            lit.Sprite = PlayIcons.Star;
            lit.RaycastTarget = false;
            list.Add(lit.GameObject);
        }
        foreach (var image in panel.GetComponentsInChildren<UIImage>())
            if (image.GameObject.Name == "Empty") image.RaycastTarget = false;
        menu.stars = list.ToArray();
        var send = Widgets.Node(panel, "ButtonsSend");
        send.Rect().Place(Widgets.Bottom, new(0, -70), new(600, 90));
        Widgets.Button(send, "ButtonSend", "OK", Widgets.Centre, new(-130, 0), new(220, 76), menu.BT_Send, Palette.Mint, 34, "ok");
        Widgets.Button(send, "ButtonCancel", "Close", Widgets.Centre, new(130, 0), new(220, 76), menu.BT_Cancel, Palette.CandyDark, 34, "close");
        menu.buttonsSend = send;
        menu.buttonClose = Widgets.Button(panel, "ButtonClose", "X", Widgets.TopRight, new(-40, 40), new(64, 64), menu.BT_Close, Palette.CandyDark, 30).GameObject;
        return menu;
    }

    public override void Show()
    {
        base.Show();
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
