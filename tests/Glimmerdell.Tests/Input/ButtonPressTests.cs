/*
 * Drives pointer input into a headless UI and checks which button takes a press, when it clicks
 * and what it shows meanwhile. Each test builds its own UIFixture, lays out buttons at known pixel
 * rectangles, feeds points either through Runtime.Input with frames run by hand or through
 * Host.Tap, then compares click counts or button state. The large theory covers one button's whole
 * press, while the facts after it cover stacking, children, rotation, failing handlers and hover.
 * Pointer calls come first and a frame must run before the outcome is read.
 */
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Tests.UI;
using Xunit;

namespace Glimmerdell.Tests.Input;

public class ButtonPressTests
{
    /// <summary>
    /// The first five cases vary the pointer's path, the next five switch something off before the
    /// press, and the last five change the button while it is held.
    /// </summary>
    public enum Case
    {
        ReleaseInside, ReleaseOutside, PressOutsideReleaseInside, WanderOutAndBack, DownAndUpInOneFrame,
        ButtonNotInteractable, GroupNotInteractable, GroupLetsTapsThrough, Inactive, ComponentDisabled,
        MadeNonInteractableWhileHeld, HiddenWhileHeld, SlidAwayWhileHeld, SlidAwayAndAnotherCame, SlidAwayAndDisabled,
    }

    /// <summary>
    /// The button under test spans x 100 to 300 and y 100 to 200. The first two points therefore
    /// both lie on it, 140 pixels apart, and the third is clear of it.
    /// </summary>
    private static readonly Vector2 Inside = new(150, 150), AlsoInside = new(290, 190), Outside = new(500, 500);

    [Theory]
    [InlineData(Case.ReleaseInside, 1)]
    [InlineData(Case.ReleaseOutside, 0)]
    [InlineData(Case.PressOutsideReleaseInside, 0)]
    [InlineData(Case.WanderOutAndBack, 1)]
    [InlineData(Case.DownAndUpInOneFrame, 1)]
    [InlineData(Case.ButtonNotInteractable, 0)]
    [InlineData(Case.GroupNotInteractable, 0)]
    [InlineData(Case.GroupLetsTapsThrough, 0)]
    [InlineData(Case.Inactive, 0)]
    [InlineData(Case.ComponentDisabled, 0)]
    [InlineData(Case.MadeNonInteractableWhileHeld, 0)]
    [InlineData(Case.HiddenWhileHeld, 0)]
    [InlineData(Case.SlidAwayWhileHeld, 1)]          // a pop-in moved it from under the still finger
    [InlineData(Case.SlidAwayAndAnotherCame, 0)]     // …and the finger is over another button now
    [InlineData(Case.SlidAwayAndDisabled, 0)]
    public void A_button_clicks_once_when_pressed_and_released_over_it_while_interactable(Case c, int expectedClicks)
    {
        using var ui = new UIFixture();
        // The button hangs under a panel so that the group and inactive cases can act on its
        // parent and leave the button's own settings alone.
        var panel = new GameObject("panel", ui.Canvas.Transform);
        var (o, button, clicks) = ui.Button("button", new Rect(100, 100, 200, 100), panel);
        var input = ui.Runtime.Input;

        switch (c)
        {
            case Case.ButtonNotInteractable: button.Interactable = false; break;
            case Case.GroupNotInteractable: panel.AddComponent<CanvasGroup>().Interactable = false; break;
            case Case.GroupLetsTapsThrough: panel.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case Case.Inactive: panel.SetActive(false); break;
            case Case.ComponentDisabled: button.Enabled = false; break;
        }

        Vector2 down = c == Case.PressOutsideReleaseInside ? Outside : Inside;
        Vector2 up = c == Case.ReleaseOutside ? Outside : AlsoInside;
        input.PointerDown(down);
        // Leaving this frame out puts down and up before the single frame run at the end, so a tap
        // shorter than a frame must still count.
        if (c != Case.DownAndUpInOneFrame) ui.Host.RunFrames(1);
        if (c == Case.WanderOutAndBack) { input.PointerMove(Outside); ui.Host.RunFrames(1); input.PointerMove(Inside); }
        if (c == Case.MadeNonInteractableWhileHeld) button.Interactable = false;
        if (c == Case.HiddenWhileHeld) o.SetActive(false);
        // Sliding by 400 puts the button at x 500 to 700, so the release at (290, 190) no longer
        // lies on it. The click is still expected if nothing else took its place and it stayed
        // interactable.
        if (c is Case.SlidAwayWhileHeld or Case.SlidAwayAndAnotherCame or Case.SlidAwayAndDisabled)
        {
            o.GetComponent<UIRect>()!.AnchoredPosition += new Vector2(400, 0);
            // The newcomer fills exactly the rectangle the held button left. Only the first
            // button's clicks are counted here, and that count must stay at zero.
            if (c == Case.SlidAwayAndAnotherCame) ui.Button("other", new Rect(100, 100, 200, 100), panel);
            if (c == Case.SlidAwayAndDisabled) button.Interactable = false;
        }
        input.PointerUp(up);
        ui.Host.RunFrames(1);

        Assert.Equal(expectedClicks, clicks());
        // This holds for all the cases, so a button that was hidden, disabled or moved during the
        // press must not stay stuck as pressed.
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// The buttons overlap from 150 to 300 on both axes. The tap at (200, 200) lies on both and
    /// goes to the later one; the tap at (120, 120) lies only on the earlier one. Were the order
    /// reversed, the counts would be (2, 0).
    /// </summary>
    [Fact]
    public void The_later_sibling_is_on_top_and_takes_the_press()
    {
        using var ui = new UIFixture();
        var (_, _, under) = ui.Button("under", new Rect(100, 100, 200, 200));
        var (_, _, over) = ui.Button("over", new Rect(150, 150, 200, 200));
        ui.Host.Tap(new Vector2(200, 200));
        ui.Host.Tap(new Vector2(120, 120));
        Assert.Equal((1, 1), (under(), over()));
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_wherever_it_was_made()
    {
        using var ui = new UIFixture();
        var top = ui.AddCanvas("Top", new Vector2(1000, 1000), sortOrder: 5);
        // The upper button is made before the lower one and has the same rectangle, so creation
        // order alone would not put it on top; the canvas's sort order has to.
        var (_, _, upper) = ui.Button("upper", new Rect(0, 0, 300, 300), top.GameObject);
        var (_, _, lower) = ui.Button("lower", new Rect(0, 0, 300, 300));
        ui.Host.Tap(new Vector2(100, 100));
        Assert.Equal((1, 0), (upper(), lower()));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void An_image_on_top_blocks_taps_unless_it_lets_them_through(bool raycastTarget, int expectedClicks)
    {
        using var ui = new UIFixture();
        var (_, _, clicks) = ui.Button("button", new Rect(100, 100, 200, 200));
        // The cover is fully transparent yet still blocks while RaycastTarget is true: being
        // invisible does not let a tap through.
        var cover = ui.Box("cover", new Rect(0, 0, 1000, 1000), Color.Clear);
        cover.GetComponent<UIImage>()!.RaycastTarget = raycastTarget;
        new GameObject("caption", cover.Transform).AddComponent<UIText>().Text = "text never takes taps";
        ui.Host.Tap(new Vector2(150, 150));
        Assert.Equal(expectedClicks, clicks());
    }

    [Fact]
    public void A_press_on_a_child_of_a_button_presses_the_button()
    {
        using var ui = new UIFixture();
        var (o, _, clicks) = ui.Button("button", new Rect(100, 100, 200, 200));
        // The icon's rectangle is relative to the button, so it spans 110 to 160 on the canvas and
        // the tap at 130 lands on it. The raycast reports the icon as target and the button above
        // it as the one to press.
        ui.Box("icon", new Rect(10, 10, 50, 50), Color.White, o);
        ui.Host.Tap(new Vector2(130, 130));
        var hit = ui.Runtime.Input.RaycastUI(new Vector2(130, 130))!.Value;
        Assert.Equal("icon", hit.Target.Name);
        Assert.Equal(o, hit.Button!.GameObject);
        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// The bar is 300 by 20 around (500, 500). An offset of (60, 60) is about 85 along the turned
    /// bar, within its half length of 150; (60, -60) is about 85 across it, far beyond its half
    /// height of 10. Both points are inside the bounding box, which reaches about 113 each way.
    /// </summary>
    [Theory]
    [InlineData(500, 500, 1)]
    [InlineData(560, 560, 1)]   // along the turned bar
    [InlineData(560, 440, 0)]   // inside its bounding box, outside the bar
    public void A_turned_button_takes_taps_only_on_its_own_shape(float x, float y, int expectedClicks)
    {
        using var ui = new UIFixture();
        var bar = ui.Element("bar", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 20));
        bar.Transform.LocalRotation = -45;   // clockwise on screen: its right end goes down
        int clicks = 0;
        bar.AddComponent<UIButton>().onClick.AddListener(() => clicks++);
        ui.Host.Tap(new Vector2(x, y));
        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void A_click_handler_that_throws_is_reported_against_the_button()
    {
        // With rethrow off, the handler's exception ends up in the log, where the test can look
        // for the component and object name.
        using var ui = new UIFixture(rethrow: false);
        var (_, button, _) = ui.Button("broken", new Rect(0, 0, 100, 100));
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        ui.Host.Tap(new Vector2(50, 50));
        Assert.True(ui.Host.LogLines.Contains("button click of UIButton on 'broken'"));
    }

    [Fact]
    public void The_resting_mouse_lights_the_button_under_it_and_a_press_takes_the_light_away()
    {
        using var ui = new UIFixture();
        var (_, button, _) = ui.Button("button", new Rect(100, 100, 200, 100));
        var (_, other, _) = ui.Button("other", new Rect(400, 100, 200, 100));
        var input = ui.Runtime.Input;

        input.PointerMove(Inside);
        ui.Host.RunFrames(1);
        Assert.True(button.IsHovered);

        input.PointerMove(new Vector2(450, 150));
        ui.Host.RunFrames(1);
        Assert.False(button.IsHovered);
        Assert.True(other.IsHovered);

        // A press replaces the hover cue: the pointer has not moved, yet IsHovered drops while
        // IsPressed rises.
        input.PointerDown(new Vector2(450, 150));
        ui.Host.RunFrames(1);
        Assert.False(other.IsHovered);
        Assert.True(other.IsPressed);

        // The pointer stays within this button's 400 to 600 span, so the missing cue cannot be put
        // down to the pointer having left it.
        other.Interactable = false;
        input.PointerUp(new Vector2(450, 150));
        input.PointerMove(new Vector2(460, 150));
        ui.Host.RunFrames(1);
        Assert.False(other.IsHovered);   // a button that takes no presses gives no cue
    }
}
