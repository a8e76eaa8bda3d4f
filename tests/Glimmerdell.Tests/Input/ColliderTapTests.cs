/*
 * Taps the window where a circle collider appears through the main camera and counts the calls to
 * its tap handler. The same tap is repeated with an interface panel on top, which must keep it
 * from the collider.
 */
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Tests.UI;
using Xunit;

namespace Glimmerdell.Tests.Input;

public class ColliderTapTests
{
    private sealed class Tappable : Component, IColliderTapHandler
    {
        public int taps;
        public void OnTap() => taps++;
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]   // the interface is hit first
    public void A_press_in_the_window_reaches_the_collider_under_it_unless_the_interface_takes_it(bool coveredByPanel, int expected)
    {
        using var ui = new UIFixture(1280, 720);
        ui.AddCamera("levelCamera", new Vector3(0, 0, -10), size: 5).GameObject.Tag = "MainCamera";   // 72 px a unit
        var monster = new GameObject("monster", ui.Scene);
        monster.Transform.Position = new Vector3(2, 1, 0);
        monster.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var tappable = monster.AddComponent<Tappable>();
        if (coveredByPanel) ui.Box("panel", new Rect(0, 0, 1000, 1000), Color.White);
        ui.Host.RunFrames(1);

        // The monster at (2, 1) is 144 px right of the window's centre and 72 px above it; y is
        // subtracted because window y grows downwards.
        ui.Host.Tap(new Vector2(640 + 2 * 72, 360 - 72));
        Assert.Equal(expected, tappable.taps);

        // This is world (-2, 1), 4 units from a circle of radius 0.5, so the count must not
        // change.
        ui.Host.Tap(new Vector2(640 - 2 * 72, 360 - 72));   // empty sky
        Assert.Equal(expected, tappable.taps);
    }
}
