using System.Globalization;
using Glimmerdell.Art;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Localisation;

namespace Glimmerdell.UI;

/// <summary>
/// One card of the stage menu: the tale's title and name, its picture, and either the lock with the stars still
/// needed or, on an open card, the stars won in the tale. The card is the button that opens the tale.
/// </summary>
public sealed class Stage : Component
{
    public static readonly Vector2 Size = new(640, 560);
    private static readonly Vector2 PictureSize = new(576, 324);

    public UIText? Header;
    public UIText? countOfStars;
    public GameObject? plateStars;
    public GameObject? locker;
    /// <summary>On a locked card, over the veiled picture: how many stars open the tale, "20 stars to open".</summary>
    public LocalisedFormat? opensWith;
    public GameObject? comingSoon;
    public GameObject? comics;

    /// <summary>The stars won in this tale, shown on an open card.</summary>
    public GameObject? plateEarned;
    public UIText? countOfEarned;
    public UIButton? button;
    public UIImage? image;
    public int stage;

    /// <summary>On a locked card of tales 2 … 5: opens the tale for candies; shows the price.</summary>
    public UIButton? unlockButton;
    public UIText? unlockPrice;

    /// <summary>
    /// Builds the card of stage 1 … 5, or the link card (6) to the maker's earlier game. Cards of tales 2 … 5 given
    /// <paramref name="onUnlock"/> carry a candy button on their lock.
    /// </summary>
    public static Stage Build(GameObject strip, int stage, Vector2 position, Action onPress, Action? onUnlock = null)
    {
        var face = stage <= 5 ? Color.Lerp(Palette.StageSkyOf(stage), Palette.PanelBack, 0.55f) : Palette.PanelBack;
        var rim = Widgets.Panel(strip, "Stage" + stage, Widgets.Centre, position, Size, Palette.Ink, 44);
        var card = rim.GameObject;
        var s = card.AddComponent<Stage>();
        s.stage = stage;
        s.image = rim;
        s.button = card.AddComponent<UIButton>();
        s.button.DisabledColor = Color.White;
        s.button.onClick.AddListener(onPress);
        Widgets.Panel(card, "Face", Widgets.Centre, default, Size - new Vector2(12, 12), face, 38).RaycastTarget = false;

        s.Header = Widgets.Label(card, "Header", stage <= 5 ? "Tale " + stage : "More games", Widgets.Top, new(0, 46), new(600, 60), 46, Palette.Cream, bold: true);
        s.Header.OutlineColor = Palette.Ink; s.Header.OutlineWidth = 4;
        s.Header.Localise(stage <= 5 ? TextIds.Tale(stage)! : TextIds.MoreGames);
        s.Header.GameObject.AddComponent<CaptionFit>().fontSize = 46;
        var subtitle = Widgets.Label(card, "Subtitle", stage <= 5 ? "" : "Glimmerdell", Widgets.Top, new(0, 96), new(600, 40), 28, Palette.Sun, bold: true);
        subtitle.OutlineColor = Palette.Ink; subtitle.OutlineWidth = 2;
        if (stage <= 5) subtitle.Localise(TextIds.Part(stage)!);
        subtitle.GameObject.AddComponent<CaptionFit>().fontSize = 28;

        var frame = Widgets.Panel(card, "Frame", Widgets.Centre, new(0, 28), PictureSize + new Vector2(14, 14), Palette.Ink, 20);
        frame.RaycastTarget = false;
        var picture = Widgets.Panel(card, "Comics", Widgets.Centre, new(0, 28), PictureSize, Color.White, 0);
        picture.Sprite = StagePictures.Card(stage);
        picture.RaycastTarget = false;
        s.comics = picture.GameObject;

        s.locker = BuildLocker(card);
        var opens = Widgets.Label(s.locker, "OpensWith", "", Widgets.Top, new(0, 36), new(540, 44), 30, Palette.Cream, bold: true);
        opens.OutlineColor = Palette.Ink; opens.OutlineWidth = 3;
        s.opensWith = LocalisedFormat.Attach(opens, "stars_to_open", "{0} stars to open");
        if (onUnlock != null && stage is >= 2 and <= 5) s.unlockButton = BuildUnlock(s.locker, stage, onUnlock, out s.unlockPrice);
        s.plateStars = Plate(card, "PlateStars", out s.countOfStars);
        s.plateEarned = Plate(card, "PlateEarned", out s.countOfEarned);

        var soon = Widgets.Label(card, "ComingSoon", "Coming soon", Widgets.Centre, new(0, 28), new(560, 70), 44, Palette.Cream, bold: true);
        soon.OutlineColor = Palette.Ink; soon.OutlineWidth = 3;
        soon.Localise(TextIds.ComingSoon);
        s.comingSoon = soon.GameObject;
        s.comingSoon.SetActive(false);
        return s;
    }

    /// <summary>A dark veil over the picture with a big padlock; "state" 1 makes the lock wiggle once.</summary>
    private static GameObject BuildLocker(GameObject card)
    {
        var locker = Widgets.Node(card, "Locker");
        locker.Rect().Place(Widgets.Centre, new(0, 28), PictureSize);
        var veil = Widgets.Fill(locker, "Veil", Palette.Night with { A = 0.55f });
        veil.RaycastTarget = false;
        var padlock = Widgets.Panel(locker, "Padlock", Widgets.Centre, new(0, -6), new(170, 170), Color.White, 0);
        padlock.Sprite = MenuIcons.Padlock;
        padlock.RaycastTarget = false;
        var ani = locker.AddComponent<Animator>();
        ani.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        ani.KeepStateOnDisable = true;
        var wiggle = AnimatedProperties.OnChild("Padlock", AnimatedProperties.Rotation);
        var pop = AnimatedProperties.OnChild("Padlock", AnimatedProperties.Scale);
        var c = new AnimatorController("Locker");
        c.AddState("Idle", new AnimationClip("LockerIdle", 0.1f));
        c.AddState("Wiggle", new AnimationClip("LockerWiggle", 0.9f)
            .Animate(wiggle, new Keyframe(0, 0), new Keyframe(0.15f, 14), new Keyframe(0.3f, -12), new Keyframe(0.45f, 9),
                new Keyframe(0.6f, -6), new Keyframe(0.75f, 3), new Keyframe(0.9f, 0))
            .Animate(pop, new Keyframe(0, 1), new Keyframe(0.2f, 1.18f), new Keyframe(0.9f, 1, Easing.OutCubic)));
        c.AddState("Shown", new AnimationClip("LockerShown", 0.1f));
        c.AddTransition("Idle", "Wiggle").When("state", 1);
        c.AddExitTransition("Wiggle", "Shown");
        c.AddTransition("Shown", "Idle").When("state", 0);
        ani.Controller = c;
        return locker;
    }

    /// <summary>A candy button under the padlock with the price of opening the tale at once.</summary>
    private static UIButton BuildUnlock(GameObject locker, int stage, Action onUnlock, out UIText price)
    {
        var button = IconButtons.Rounded(locker, "Unlock" + stage, null, Widgets.Bottom, new(0, -46), new(230, 76), onUnlock, Palette.Candy);
        IconButtons.Picture(button.GameObject, "Candy", MenuIcons.Candy, Widgets.Centre, new(-66, 0), 62);
        price = IconButtons.Caption(button.GameObject, "Price", "", Widgets.Centre, new(28, 0), new(140, 64), 38);
        price.GameObject.AddComponent<CaptionFit>().fontSize = 38;
        return button;
    }

    private static GameObject Plate(GameObject card, string name, out UIText count)
    {
        var plate = Widgets.Panel(card, name, Widgets.Bottom, new(0, -48), new(250, 64), Palette.Ink, 32);
        plate.RaycastTarget = false;
        var star = Widgets.Panel(plate.GameObject, "Star", new(0f, 0.5f), new(30, -2), new(72, 72), Color.White, 0);
        star.Sprite = MenuIcons.Star;
        star.RaycastTarget = false;
        count = Widgets.Label(plate.GameObject, "Count", "", Widgets.Centre, new(24, -2), new(180, 56), 36, Palette.Sun, bold: true);
        return plate.GameObject;
    }

    /// <summary>The stars won in this tale out of all it has, for an open card.</summary>
    public void ShowEarned()
    {
        if (countOfEarned == null || stage > Progress.StageCount) return;
        int all = 3 * Core.SceneNames.LevelsInStage(stage);
        countOfEarned.Text = Progress.TotalStars(stage).ToString(CultureInfo.InvariantCulture) + "/" + all.ToString(CultureInfo.InvariantCulture);
    }
}
