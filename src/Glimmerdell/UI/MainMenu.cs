using Glimmerdell.Core;

namespace Glimmerdell.UI;

/// <summary>The title screen: the game's name, play, and the way to the stage menu.</summary>
public sealed class MainMenu : Menu
{
}
