using Glimmerdell.Core;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Monetisation;

/// <summary>
/// Another set of targets for the ad manager's continuation hooks: it passes the transition on to whichever screen is
/// up, as a named message to the screen's object.
/// </summary>
public sealed class AdsFeedback : Component
{
    public void Next() => NamedMessage.Send(MenuManager.instance?.winMenu?.GameObject, "NextLevel");

    public void Exit()
    {
        var menus = MenuManager.instance;
        if (menus?.gameMenu is { onScene: true } level) NamedMessage.Send(level.GameObject, "Exit");
        if (menus?.winMenu is { onScene: true } win) NamedMessage.Send(win.GameObject, "Exit");
    }

    public void Restart()
    {
        var menus = MenuManager.instance;
        if (menus?.gameMenu is { onScene: true }) GameManager.instance?.RestartLevel();
        if (menus?.winMenu is { onScene: true } win) NamedMessage.Send(win.GameObject, "Restart");
    }
}
