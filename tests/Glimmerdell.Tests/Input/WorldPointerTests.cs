/*
 * Checks presses that the interface does not take and that go on to the world as WorldPointerDown
 * events. The tests cover which camera turns the window point into a world position, the exact
 * mapping, the images that hold a press back, and the case with no camera at all.
 */
using Glimmerdell.Engine.Input;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.UI;
using Glimmerdell.Tests.UI;
using Xunit;

namespace Glimmerdell.Tests.Input;

public class WorldPointerTests
{
    [Fact]
    public void A_press_on_no_interface_goes_to_the_world_through_the_main_camera()
    {
        using var ui = new UIFixture(1280, 720);
        // The greater depth would win if depth decided, so the result shows that the MainCamera
        // tag comes first.
        ui.AddCamera("menuCamera", new Vector3(100, 100, -10), depth: 5);
        var level = ui.AddCamera("levelCamera", new Vector3(1, 2, -10), size: 5, depth: 0);   // 72 px a unit
        level.GameObject.Tag = "MainCamera";
        var presses = new List<WorldPointer>();
        ui.Runtime.Input.WorldPointerDown += presses.Add;

        // From the window's centre the press is 144 px right and 36 px down, which at 72 px a unit
        // is 2 and 0.5 units. Seen from the camera at (1, 2) that gives (3, 1.5), as y falls when
        // the pointer goes down.
        ui.Runtime.Input.PointerDown(new Vector2(640 + 144, 360 + 36));
        ui.Host.RunFrames(1);
        var p = Assert.Single(presses);
        Assert.Same(level, p.Camera);
        Assert.Equal(new Vector2(3, 1.5f), p.WorldPosition);
        Assert.Equal(new Vector2(640 + 144, 360 + 36), p.WindowPosition);

        ui.Runtime.Input.PointerUp(new Vector2(640 + 144, 360 + 36));
        ui.Host.RunFrames(1);
        Assert.Single(presses);   // a press is reported when it goes down, once
    }

    [Fact]
    public void Without_a_tagged_camera_the_camera_drawn_last_maps_the_press()
    {
        using var ui = new UIFixture();
        ui.AddCamera("low", new Vector3(0, 0, -10), depth: 0);
        // With no tag on either camera, the greater depth, 3 against 0, decides.
        var high = ui.AddCamera("high", new Vector3(50, 0, -10), depth: 3);
        var presses = new List<WorldPointer>();
        ui.Runtime.Input.WorldPointerDown += presses.Add;
        ui.Host.Tap(new Vector2(500, 500));
        Assert.Same(high, Assert.Single(presses).Camera);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void An_interface_image_that_takes_taps_keeps_the_press_from_the_world(bool raycastTarget, int expected)
    {
        using var ui = new UIFixture();
        ui.AddCamera("cam", new Vector3(0, 0, -10));
        ui.Box("panel", new Rect(0, 0, 1000, 1000), Color.White).GetComponent<UIImage>()!.RaycastTarget = raycastTarget;
        int presses = 0;
        ui.Runtime.Input.WorldPointerDown += _ => presses++;
        // A tap is a press and a release but raises the event once, so the expected count is 1
        // when the panel lets it through.
        ui.Host.Tap(new Vector2(500, 500));
        Assert.Equal(expected, presses);
    }

    [Fact]
    public void Without_a_camera_a_press_on_the_world_goes_nowhere()
    {
        using var ui = new UIFixture();
        int presses = 0;
        ui.Runtime.Input.WorldPointerDown += _ => presses++;
        ui.Host.Tap(new Vector2(500, 500));
        Assert.Equal(0, presses);
        // With no camera to map through, the conversion returns null, so callers have to handle a
        // missing world point.
        Assert.Null(ui.Runtime.Input.WindowToWorld(new Vector2(1, 1)));
    }
}
