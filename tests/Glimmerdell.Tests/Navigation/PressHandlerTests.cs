/*
 * Checks that a PressHandler fires on the way down, once for each press, and only for its own
 * control, using a panel added to the main menu and raw pointer input.
 */
using Glimmerdell.Art;
using Glimmerdell.Engine.Maths;
using Glimmerdell.UI;
using Xunit;

namespace Glimmerdell.Tests.Navigation;

public sealed class PressHandlerTests
{
    [Fact]
    public void A_press_handler_acts_as_the_finger_goes_down_on_its_control_and_not_elsewhere()
    {
        using var t = new NavGame();
        var control = Widgets.Panel(t.Menus.mainMenu!.GameObject, "PressMe", Widgets.TopLeft, new(200, 200), new(120, 120), Palette.Candy);
        var handler = control.GameObject.AddComponent<PressHandler>();
        int presses = 0;
        handler.OnPress.AddListener(() => presses++);
        var centre = t.Host.TapPoint(control.GameObject);

        t.Runtime.Input.PointerDown(centre);
        t.Host.RunFrames(1);
        // The finger is still down here, so the press cannot have come from its release; holding
        // and letting go below add nothing.
        Assert.Equal(1, presses);
        t.Host.RunFrames(3);
        t.Runtime.Input.PointerUp(centre);
        t.Host.RunFrames(1);
        Assert.Equal(1, presses);

        // A complete tap away from the panel must leave the count at 1.
        t.Host.Tap(new Vector2(1100, 300));
        Assert.Equal(1, presses);
    }
}
