using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.UI;

/// <summary>One card of the stage menu: its title, star plate, lock and picture.</summary>
public sealed class Stage : Component
{
    public UIText? Header;
    public UIText? countOfStars;
    public GameObject? plateStars;
    public GameObject? locker;
    public GameObject? comingSoon;
    public GameObject? comics;
}
