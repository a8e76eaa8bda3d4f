using System.Collections;
using Glimmerdell.Art;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.Services;

using Glimmerdell.Monetisation;

namespace Glimmerdell.UI.Awards;

/// <summary>
/// The award pop-up: a banner that slides in at the top over any screen to announce a newly opened achievement,
/// stays a moment and slides away (a tap sends it away sooner). Awards that open while a banner is up wait their
/// turn and follow one after another, in the order they opened. It runs on real time, so it plays over a stopped
/// game clock. While <see cref="holdWhile"/> says so (a level is open: played, paused or won) awards wait, so that
/// no banner covers the level's title, its counters or the win screen; a banner still up when a level opens slides
/// away.
/// </summary>
public sealed class AwardGUI : Component
{
    /// <summary>Draws over every screen and over the shutter.</summary>
    public const int SortOrder = 400;

    /// <summary>How far above its place the banner waits, in canvas units.</summary>
    public const float HiddenOffset = -260f;
    public const float SlideSeconds = 0.35f;
    public const float ShownSeconds = 2.6f;
    public const float RetrySeconds = 1f;

    public GameObject? award;
    public UIImage? icon;
    public UIText? awardName;
    public UIText? awardDescription;
    public Animator? ani;

    /// <summary>While this answers true, awards wait their turn; the main scene's builder sets it.</summary>
    public Func<bool>? holdWhile;

    private readonly Queue<(string Name, string Description, Sprite? Icon)> _waiting = new();
    private Routine? _waiter;

    public static AwardGUI Build(GameObject root)
    {
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var gui = root.AddComponent<AwardGUI>();
        var animator = root.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;

        var banner = Widgets.Panel(root, "Award", Widgets.Top, new(0, 100), new(760, 150), Palette.PanelBack, 36).GameObject;
        banner.Transform.LocalPosition = new Vector3(0, HiddenOffset, 0);
        banner.AddComponent<UIButton>().onClick.AddListener(gui.Hide);
        banner.AddComponent<ShrinkToFit>();
        // It slides in below the top banner ad while one shows.
        var room = banner.AddComponent<AdsBannerFixer>();
        room.local = true;
        room.oldY = 100;
        Widgets.Panel(banner, "Rim", Widgets.Centre, default, new(748, 138), Palette.Sun with { A = 0.35f }, 32).RaycastTarget = false;
        Widgets.Panel(banner, "Inner", Widgets.Centre, default, new(736, 126), Palette.PanelBack, 28).RaycastTarget = false;
        var iconImage = Widgets.Panel(banner, "Icon", new(0f, 0.5f), new(85, 0), new(116, 116), Color.White, 0);
        iconImage.RaycastTarget = false;
        gui.icon = iconImage;
        gui.awardName = Widgets.Label(banner, "AwardName", "", new(0f, 0.5f), new(440, -28), new(540, 48), 36, Palette.Sun, bold: true, TextAlign.Left);
        gui.awardName.OutlineColor = Palette.Ink;
        gui.awardName.OutlineWidth = 2;
        gui.awardDescription = Widgets.Label(banner, "AwardDescription", "", new(0f, 0.5f), new(440, 26), new(540, 44), 32, Palette.Cream, align: TextAlign.Left);
        banner.SetActive(false);
        gui.award = banner;

        animator.Controller = BannerController(gui);
        gui.ani = animator;
        return gui;
    }

    private static AnimatorController BannerController(AwardGUI gui)
    {
        var slide = AnimatedProperties.OnChild("Award", AnimatedProperties.LocalY);
        var c = new AnimatorController("AwardBanner");
        c.AddState("Hidden", new AnimationClip("AwardHidden", 0f).Animate(slide, new Keyframe(0, HiddenOffset)));
        c.AddState("In", new AnimationClip("AwardIn", SlideSeconds)
            .Animate(slide, new Keyframe(0, HiddenOffset), new Keyframe(SlideSeconds, 0, Easing.OutCubic)));
        c.AddState("Shown", new AnimationClip("AwardShown", ShownSeconds)
            .Animate(slide, new Keyframe(0, 0))
            .AddEvent(ShownSeconds, gui.Hide));
        c.AddState("Out", new AnimationClip("AwardOut", SlideSeconds)
            .Animate(slide, new Keyframe(0, 0), new Keyframe(SlideSeconds, HiddenOffset, Easing.InSine))
            .AddEvent(SlideSeconds, gui.A_Hidden));
        c.AddTransition("Hidden", "In").When("state", 1);
        c.AddExitTransition("In", "Shown");
        c.AddTransition("In", "Out").When("state", 0);
        c.AddTransition("Shown", "Out").When("state", 0);
        c.AddExitTransition("Out", "Hidden");
        return c;
    }

    protected override void Awake()
    {
        ani ??= GetComponent<Animator>();
    }

    protected override void OnDisable()
    {
        _waiter = null;
    }

    protected override void OnEnable()
    {
        if (_waiting.Count > 0) _waiter = StartCoroutine(c_Waiting());
    }

    private bool Held => holdWhile?.Invoke() ?? false;

    protected override void Update()
    {
        if ((ani?.GetInteger("state") ?? 0) == 1 && Held) Hide();
    }

    /// <summary>A banner is up: shown, or still sliding in or out.</summary>
    public bool IsBusy => (ani?.GetInteger("state") ?? 0) == 1 || (award?.ActiveSelf ?? false);

    /// <summary>The awards announced but not yet shown.</summary>
    public int WaitingCount => _waiting.Count;

    /// <summary>Announces an award: at once when no banner is up, else after the ones before it.</summary>
    public void ShowAward(string name, string description, Sprite? icon)
    {
        Runtime.Store.SetInt(ProgressKeys.NewItem, 1);
        if (!IsBusy && !Held && _waiting.Count == 0)
        {
            Present(name, description, icon);
            return;
        }
        _waiting.Enqueue((name, description, icon));
        if (_waiter == null && IsActiveAndEnabled) _waiter = StartCoroutine(c_Waiting());
    }

    /// <summary>Ends the banner: it slides away.</summary>
    public void Hide()
    {
        ani?.SetInteger("state", 0);
    }

    /// <summary>The end of the banner's leaving slide.</summary>
    public void A_Hidden()
    {
        award?.SetActive(false);
    }

    // Looks every second whether the banner is free, as long as awards wait.
    private IEnumerator c_Waiting()
    {
        while (_waiting.Count > 0)
        {
            yield return new WaitForSecondsRealtime(RetrySeconds);
            if (IsBusy || Held) continue;
            var (name, description, icon) = _waiting.Dequeue();
            Present(name, description, icon);
        }
        _waiter = null;
    }

    private void Present(string name, string description, Sprite? sprite)
    {
        if (awardName != null)
        {
            awardName.Font = AwardTexts.Font(bold: true);
            awardName.Text = name;
        }
        if (awardDescription != null)
        {
            awardDescription.Font = AwardTexts.Font(bold: false);
            awardDescription.Text = description;
        }
        if (icon != null) icon.Sprite = sprite;
        award?.SetActive(true);
        ani?.SetInteger("state", 1);
        SoundManager.PlaySfx("ui_award", channel: 3);
        Runtime.Log.Info($"Award shown: {description}");
    }
}
