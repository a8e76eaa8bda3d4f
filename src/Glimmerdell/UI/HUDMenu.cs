using System.Globalization;
using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Level;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.UI.Energy;

namespace Glimmerdell.UI;

/// <summary>
/// The status bar over the stage and level menus: the star total of every tale, the energy with its countdown and
/// the button to the energy dialog, and the candies. It slides in from the top and away again.
/// </summary>
public sealed class HUDMenu : Menu
{
    private const float SlideSeconds = 0.25f;

    public UIText? countOfEnergy;
    public UIText? timerOfEnergy;
    public UIText? countOfStars;
    public UIText? countOfCoins;
    public Animator? ani;

    public static HUDMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<HUDMenu>();
        var bar = Widgets.Node(screen, "Bar");
        bar.Rect().Stretch();
        menu.countOfStars = Counter(bar, "Stars", Widgets.TopLeft, new(170, 62), MenuIcons.Star, Palette.Sun);
        menu.countOfEnergy = Counter(bar, "Energy", Widgets.Top, new(0, 62), MenuIcons.Energy, Palette.Cream);
        menu.countOfCoins = Counter(bar, "Coins", Widgets.TopRight, new(-170, 62), MenuIcons.Candy, Palette.Cream);
        var energy = menu.countOfEnergy.GameObject.Parent!;
        menu.timerOfEnergy = Widgets.Label(energy, "TimerOfEnergy", "", Widgets.Bottom, new(10, 16), new(160, 30), 22, Palette.Cream, bold: true);
        menu.timerOfEnergy.OutlineColor = Palette.Ink;
        menu.timerOfEnergy.OutlineWidth = 2;
        MenuButtons.Round(energy, "HUDAddEnergy", new(1f, 0.5f), new(4, 0), 70, Palette.Mint, MenuIcons.Plus, menu.BT_AddEnergy);

        menu.ani = screen.AddComponent<Animator>();
        menu.ani.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        menu.ani.Controller = Controller(menu);
        return menu;
    }

    /// <summary>A dark plate with a symbol overlapping its left end and a number.</summary>
    private static UIText Counter(GameObject bar, string name, Vector2 anchor, Vector2 position, Engine.Drawing.Sprite icon, Color colour)
    {
        var plate = Widgets.Panel(bar, name, anchor, position, new(230, 70), Palette.Ink with { A = 0.85f }, 35);
        plate.RaycastTarget = false;
        var symbol = Widgets.Panel(plate.GameObject, "Icon", new(0f, 0.5f), new(10, -2), new(90, 90), Color.White, 0);
        symbol.Sprite = icon;
        symbol.RaycastTarget = false;
        var label = Widgets.Label(plate.GameObject, "Count", "0", Widgets.Centre, new(14, -4), new(140, 60), 40, colour, bold: true);
        label.OutlineColor = Palette.Ink;
        label.OutlineWidth = 3;
        return label;
    }

    private static AnimatorController Controller(HUDMenu menu)
    {
        var slide = AnimatedProperties.OnChild("Bar", AnimatedProperties.LocalY);
        var c = new AnimatorController("HUDMenu");
        c.AddState("Shown", new AnimationClip("HUDShow", SlideSeconds)
            .Animate(slide, new Keyframe(0, -140), new Keyframe(SlideSeconds, 0, Easing.OutBack)));
        c.AddState("Leaving", new AnimationClip("HUDHide", SlideSeconds)
            .Animate(slide, new Keyframe(0, 0), new Keyframe(SlideSeconds, -140, Easing.InSine))
            .AddEvent(SlideSeconds, menu.A_Hide));
        c.AddTransition("Shown", "Leaving").When("state", 1);
        c.AddTransition("Leaving", "Shown").When("state", 0);
        return c;
    }

    public override void Show()
    {
        bool fresh = !onScene || !GameObject.ActiveSelf;
        base.Show();
        ani?.SetInteger("state", 0);
        if (fresh) Poses.StartOf(ani, "Shown");
        ManualUpdate();
        ManualUpdateEnergy();
        // The candy count starts from the store each time the bar comes up; flying candies add to it from there.
        if (countOfCoins != null) countOfCoins.Text = Progress.Coins.ToString(CultureInfo.InvariantCulture);
    }

    public void ManualUpdate()
    {
        if (countOfStars != null) countOfStars.Text = Progress.TotalStars(0).ToString(CultureInfo.InvariantCulture);
    }

    // The star total comes from the cache, so reading it every frame costs nothing; the energy is bound here too.
    protected override void Update()
    {
        ManualUpdate();
        ManualUpdateEnergy();
    }

    public void BT_AddEnergy()
    {
        SoundManager.Click();
        var dialog = MenuManager.instance?.energyMenu;
        if (dialog is EnergyMenu energy) energy.typeOfMenu = 0;
        dialog?.Show();
    }

    /// <summary>Does nothing: the candy counter has no shop button of its own.</summary>
    public void BT_Shop() { }

    public void ManualUpdateCoins() => Increment(countOfCoins);

    public void ManualUpdateStars() => Increment(countOfStars);

    public void ManualUpdateEnergy()
    {
        int energy = Progress.Energy;
        int cap = GameManager.instance?.countOfEnergy ?? 0;
        timerOfEnergy?.GameObject.SetActive(energy != cap);
        if (timerOfEnergy != null && Runtime.GetOrNull<EnergyTimer>() is { } restore) timerOfEnergy.Text = restore.timer;
        if (countOfEnergy != null)
            countOfEnergy.Text = energy.ToString(CultureInfo.InvariantCulture) + "/" + cap.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Adds one to a counter's number; a counter that does not read as a whole number starts from 0.</summary>
    private static void Increment(UIText? counter)
    {
        if (counter == null) return;
        int.TryParse(counter.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n);
        counter.Text = Amounts.Plus(n, 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Plays the leaving slide; its end hides the bar.</summary>
    public override void Hide()
    {
        if (ani != null && GameObject.ActiveInHierarchy) ani.SetInteger("state", 1);
        else A_Hide();
    }

    public void A_Hide() => base.Hide();
}
