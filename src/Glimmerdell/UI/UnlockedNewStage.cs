/*
 * Builds and runs the pop-up that announces newly opened tales. Build lays out a plate with four
 * framed pictures and leaves it hidden. At the end of its reveal the win screen, which has stored
 * the result by then, sends the AutoShow message; AutoShow picks the tales to announce, records
 * each in the store, opens the plate, and has the pictures lined up. Preview opens the same plate
 * without reading or writing the store. The component sits on the root and only the plate is
 * switched on and off.
 */
using System.Collections;
using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Engine.UI;
using Glimmerdell.Monetisation;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.UI;

/// <summary>
/// The pop-up that tells, once per tale, that the star total now opens a new tale. The win screen asks it to
/// look; every tale whose threshold was reached since is announced with its picture.
/// </summary>
public sealed class UnlockedNewStage : Component, INamedMessageReceiver
{
    /// <summary>
    /// Size of the bare picture; its frame is 14 larger each way, leaving a 7-unit border.
    /// </summary>
    private static readonly Vector2 PictureSize = new(288, 162);

    public GameObject? plate;
    /// <summary>
    /// Picture frames in tale order: index 0 is tale 2 and index 3 is tale 5, so AutoShow's k maps
    /// to k - 1 here.
    /// </summary>
    public List<GameObject> stages = new();

    public static UnlockedNewStage Build(GameObject parent)
    {
        var root = Widgets.Node(parent, "PopupStage");
        root.Rect().Stretch();
        var popup = root.AddComponent<UnlockedNewStage>();
        var plate = Widgets.Node(root, "Plate");
        plate.Rect().Stretch();
        plate.AddComponent<CanvasGroup>();
        Widgets.Fill(plate, "Shade", Palette.Shade);
        var fit = Widgets.Node(plate, "Fit");
        fit.Rect().Place(Widgets.Centre, default, new(1020, 560));
        fit.AddComponent<ShrinkToFit>();
        var panel = Widgets.Panel(fit, "Panel", Widgets.Centre, default, new(1020, 560), Palette.Ink, 44);
        Widgets.Panel(panel.GameObject, "PanelFace", Widgets.Centre, default, new(1008, 548), Palette.PanelBack, 38).RaycastTarget = false;
        var title = Widgets.Label(panel.GameObject, "PopupTitle", "New tale unlocked!", Widgets.Top, new(0, 62), new(940, 76), 56, Palette.Sun, bold: true);
        title.OutlineColor = Palette.Ink; title.OutlineWidth = 4;
        title.Localise("new_tale");
        title.GameObject.AddComponent<CaptionFit>().fontSize = 56;
        var text = Widgets.Label(panel.GameObject, "PopupText", "Your stars have opened the way to a new tale!", Widgets.Top, new(0, 124), new(900, 44), 30, Palette.Cream, bold: true);
        text.Localise("new_tale_text");
        for (int k = 1; k <= 4; k++)
        {
            var frame = Widgets.Panel(panel.GameObject, "NewStage" + (k + 1), Widgets.Centre, new(0, 10), PictureSize + new Vector2(14, 14), Palette.Cream, 18);
            frame.RaycastTarget = false;
            var picture = Widgets.Panel(frame.GameObject, "Picture", Widgets.Centre, default, PictureSize, Color.White, 0);
            picture.Sprite = StagePictures.Card(k + 1);
            picture.RaycastTarget = false;
            popup.stages.Add(frame.GameObject);
        }
        MenuButtons.Pill(panel.GameObject, "PopupStageClose", "OK", "ok", Widgets.Bottom, new(0, -74), new(260, 96), Palette.Mint, popup.BT_CLose, null, 44);

        var ani = plate.AddComponent<Animator>();
        // The win screen sets the time scale to 0, so on scaled time the opening would not
        // advance.
        ani.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        var c = new AnimatorController("PopupStage");
        // The clip fades the plate's CanvasGroup and scales the child named "Panel"; keep both
        // names and the component in step with the nodes above.
        c.AddState("Open", new AnimationClip("PopupStageOpen", 0.35f)
            .Animate(AnimatedProperties.GroupAlpha, new Keyframe(0, 0), new Keyframe(0.2f, 1))
            .Animate(AnimatedProperties.OnChild("Panel", AnimatedProperties.Scale), new Keyframe(0, 0.7f), new Keyframe(0.35f, 1, Easing.OutBack)));
        ani.Controller = c;
        popup.plate = plate;
        plate.SetActive(false);
        return popup;
    }

    /// <summary>Announces each tale 2 … 5 whose threshold the star total has reached, unless bought or already told.</summary>
    public void AutoShow()
    {
        // Clears the previous announcement, since ArrangePictures lays out whatever is still
        // active.
        foreach (var picture in stages) picture.SetActive(false);
        int total = Progress.TotalStars(0);
        // Without a game manager the list is empty, so no tale passes the count check and nothing
        // is stored.
        var thresholds = GameManager.instance?.starsForOpenStage ?? new List<int>();
        var store = Runtime.Store;
        for (int k = 1; k <= 4; k++)
        {
            // Entry k belongs to tale k + 1. With thresholds {0, 30, 60} and 45 stars, k = 1
            // passes, k = 2 falls short and k = 3 and 4 are out of range. A tale already held is
            // skipped without setting its flag.
            if (k >= thresholds.Count || total < thresholds[k] || Progress.GetTale(k + 1)) continue;
            // The flag is numbered by k, not by tale: tale 2 uses Popup(1). Renumbering would make
            // saved games announce tales again.
            string key = ProgressKeys.Popup(k);
            if (store.GetInt(key) == 1) continue;
            store.SetInt(key, 1);
            if (k - 1 < stages.Count) stages[k - 1].SetActive(true);
            // Only the first tale found opens the plate; later ones add their picture without
            // restarting the animation.
            if (plate is { ActiveSelf: false })
            {
                plate.SetActive(true);
                Poses.StartOf(plate.GetComponent<Animator>(), "Open");
            }
            StartCoroutine(Fanfare());
        }
        ArrangePictures();
    }

    /// <summary>The pop-up with every tale's picture, for the developer menu; the store is left alone.</summary>
    public void Preview()
    {
        foreach (var picture in stages) picture.SetActive(true);
        if (plate is { ActiveSelf: false })
        {
            plate.SetActive(true);
            Poses.StartOf(plate.GetComponent<Animator>(), "Open");
        }
        ArrangePictures();
    }

    /// <summary>The pictures announced at once stand side by side.</summary>
    private void ArrangePictures()
    {
        var shown = stages.Where(s => s.ActiveSelf).ToList();
        float step = PictureSize.X + 34;
        for (int i = 0; i < shown.Count; i++)
        {
            var rect = shown[i].Rect();
            // Centres the row on x = 0 with a step of 322: two pictures stand at -161 and 161,
            // three at -322, 0 and 322.
            rect.AnchoredPosition = new((i - (shown.Count - 1) / 2f) * step, 10);
            // Four full-size frames would reach 634 from the centre, past the panel's half width
            // of 510; at 0.75, with positions scaled alike below, they reach about 476.
            float s = shown.Count > 3 ? 0.75f : 1f;
            shown[i].Transform.LocalScale = new(s, s);
            if (shown.Count > 3) rect.AnchoredPosition = rect.AnchoredPosition with { X = rect.AnchoredPosition.X * 0.75f };
        }
    }

    private static IEnumerator Fanfare()
    {
        SoundManager.PlaySfx("ui_award", 1f, "sound", false, 1);
        // Waits in real time, because a scaled wait would hang while the game clock stands.
        yield return new WaitForSecondsRealtime(1.5f);
        SoundManager.PlaySfx("unlock", 1f, "sound", false, 1);
    }

    /// <summary>The win screen asks by message, at the end of its animation.</summary>
    public void OnNamedMessage(string message)
    {
        if (message == "AutoShow") AutoShow();
    }

    public void BT_CLose()
    {
        SoundManager.Click();
        plate?.SetActive(false);
    }
}
