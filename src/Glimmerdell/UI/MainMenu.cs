using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.UI;

/// <summary>The title screen: the game's name over the first stage's meadow, the heroes, and the notice line.</summary>
public sealed class MainMenu : Menu
{
    public static MainMenu Build(GameObject screen)
    {
        Backdrop.Build(screen, 1);
        MenuHeroes.Build(screen, Widgets.Centre, new(0, 105));
        var title = Widgets.Label(screen, "Title", "Glimmerdell 2", Widgets.Top, new(0, 90), new(900, 130), 96, Palette.Cream, bold: true);
        title.OutlineColor = Palette.Ink;
        title.OutlineWidth = 5;
        var version = Widgets.Label(screen, "Version", "", Widgets.Bottom, new(0, -24), new(900, 36), 20, Palette.Ink);
        version.GameObject.AddComponent<CurrentVersion>();
        return screen.AddComponent<MainMenu>();
    }
}
