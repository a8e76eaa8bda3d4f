using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Art;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.UI;

/// <summary>One card of the stage menu: its title, star plate, lock and picture.</summary>
public sealed class Stage : Component
{
    public static Stage Build(GameObject strip, int stage, Vector2 position)
    {
        var card = Widgets.Panel(strip, "Stage" + stage, Widgets.Centre, position, new(560, 400), Palette.PanelBack, 36).GameObject;
        var s = card.AddComponent<Stage>();
        s.comics = Widgets.Panel(card, "Comics", Widgets.Centre, new(0, 10), new(500, 250), Palette.StageSkyOf(stage), 24).GameObject;
        Widgets.Panel(s.comics, "Ground", Widgets.Bottom, new(0, -35), new(500, 70), Palette.StageGroundOf(stage), 24).RaycastTarget = false;
        s.Header = Widgets.Label(card, "Header", stage <= 5 ? "Tale " + stage : "More games", Widgets.Top, new(0, 36), new(520, 56), 42, Palette.Cream, bold: true);
        s.Header.OutlineColor = Palette.Ink; s.Header.OutlineWidth = 3;
        s.Header.Localise(stage <= 5 ? "tale_" + stage : "more_games");
        var plate = Widgets.Panel(card, "PlateStars", Widgets.Bottom, new(0, -40), new(220, 56), Palette.Ink, 28);
        s.plateStars = plate.GameObject;
        s.countOfStars = Widgets.Label(plate.GameObject, "CountOfStars", "", Widgets.Centre, default, new(220, 56), 30, Palette.Sun, bold: true);
        var locker = Widgets.Node(card, "Locker");
        locker.Rect().Place(Widgets.Centre, new(0, 10), new(120, 140));
        locker.AddComponent<Animator>();
        Widgets.Panel(locker, "Shackle", Widgets.Top, new(0, 35), new(80, 80), Palette.Locked, 40).RaycastTarget = false;
        Widgets.Panel(locker, "Body", Widgets.Bottom, new(0, -40), new(120, 90), Palette.Sun, 18).RaycastTarget = false;
        s.locker = locker;
        var soon = Widgets.Label(card, "ComingSoon", "Coming soon", Widgets.Centre, default, new(500, 60), 36, Palette.Cream, bold: true);
        soon.Localise("coming_soon");
        s.comingSoon = soon.GameObject;
        s.comingSoon.SetActive(false);
        return s;
    }

    public UIText? Header;
    public UIText? countOfStars;
    public GameObject? plateStars;
    public GameObject? locker;
    public GameObject? comingSoon;
    public GameObject? comics;
}
