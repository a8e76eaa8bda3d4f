/*
 * Checks where canvas elements end up in window pixels. A test builds a fixture with a window
 * size, a reference resolution and a match value, adds elements under its canvas, then compares
 * window rectangles with numbers worked out by hand. Element positions and sizes are in canvas
 * units with y pointing down, so an expected value is the canvas value times the canvas scale.
 * Each test disposes its own fixture, so no layout state passes from one to the next.
 */
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Xunit;

namespace Glimmerdell.Tests.UI;

public class UILayoutTests
{
    /// <summary>
    /// The scale is the width ratio to the power (1 - match) times the height ratio to the power
    /// match. For 1280×720 against 900×1600 the ratios are 1.4222 and 0.45, so a match of 0.5 gives
    /// √0.64 = 0.8.
    /// </summary>
    [Theory]
    // window, reference, match → scale
    [InlineData(900, 1600, 900, 1600, 0.5f, 1f)]
    [InlineData(1800, 3200, 900, 1600, 0.5f, 2f)]
    [InlineData(1280, 720, 900, 1600, 0.5f, 0.8f)]      // √(1280/900 · 720/1600)
    [InlineData(1280, 720, 900, 1600, 0f, 1.422222f)]   // width only
    [InlineData(1280, 720, 900, 1600, 1f, 0.45f)]       // height only
    [InlineData(1000, 250, 1000, 1000, 0.5f, 0.5f)]     // √(1 · 0.25)
    [InlineData(1000, 500, 1000, 1000, 7f, 0.5f)]       // match beyond 1 counts as 1
    public void Canvas_scale_blends_width_and_height_on_a_log_scale(int w, int h, float refW, float refH, float match, float expected)
    {
        using var ui = new UIFixture(w, h, refW, refH, match);
        float s = UILayout.CanvasScale(ui.Canvas, w, h);
        Assert.Equal(expected, s, 4);
        // Size and scale must stay inverse to each other: 1280×720 at scale 0.8 is a canvas of
        // 1600×900, whose shape follows the window and not the reference.
        var size = UILayout.CanvasSize(ui.Canvas, w, h);   // the canvas covers the whole window
        Assert.Equal(w, size.X * s, 2);
        Assert.Equal(h, size.Y * s, 2);
    }

    /// <summary>
    /// Zero, negative and NaN references would spoil a plain division or logarithm. Only a finite,
    /// positive result is required here, so the fallback value itself can change without breaking
    /// this test.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-5f, float.NaN)]
    public void A_broken_reference_resolution_gives_a_usable_scale(float refW, float refH)
    {
        using var ui = new UIFixture(800, 600, refW, refH, 0.5f);
        float s = UILayout.CanvasScale(ui.Canvas, 800, 600);
        Assert.True(float.IsFinite(s) && s > 0, $"scale {s}");
    }

    [Theory]
    // A 100×50 element pinned 20 units in from the bottom-right corner, at several window shapes.
    [InlineData(1000, 500, 0f, 880, 430, 100, 50)]     // scale 1: canvas 1000×500
    [InlineData(2000, 500, 0f, 1760, 360, 200, 100)]   // scale 2: canvas 1000×250
    [InlineData(500, 1000, 0f, 440, 965, 50, 25)]      // scale 0.5: canvas 1000×2000
    [InlineData(2000, 500, 1f, 1940, 465, 50, 25)]     // matching height: scale 0.5, canvas 4000×1000
    [InlineData(1000, 1000, 0.5f, 880, 930, 100, 50)]  // square: scale 1
    public void A_corner_element_keeps_its_margin_at_every_aspect(int w, int h, float match, float x, float y, float ew, float eh)
    {
        using var ui = new UIFixture(w, h, 1000, 1000, match);
        // Anchor and pivot are both the bottom-right corner, so the negative offset moves the
        // element inwards. With canvas 1000×500 its corner sits at 980,480 and its top left at
        // 880,430; the margin is 20 canvas units, hence 40 pixels at scale 2.
        var o = ui.Element("corner", new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -20), new Vector2(100, 50));
        RectAssert.Near(x, y, ew, eh, ui.WindowRect(o));
    }

    [Theory]
    [InlineData(1000, 500)]
    [InlineData(500, 1000)]
    [InlineData(1920, 1080)]
    public void A_centred_element_stays_in_the_middle_of_the_window(int w, int h)
    {
        using var ui = new UIFixture(w, h, 900, 1600, 0.5f);
        var o = ui.Element("middle", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        var r = ui.WindowRect(o);
        Assert.Equal(w / 2f, r.Center.X, 2);
        Assert.Equal(h / 2f, r.Center.Y, 2);
        // The centre does not depend on the scale but the width does: 1920×1080 gives √(2.1333 ·
        // 0.675) = 1.2, so 200 units become 240 pixels.
        float s = UILayout.CanvasScale(ui.Canvas, w, h);
        Assert.Equal(200 * s, r.Width, 2);
    }

    [Fact]
    public void Nested_rectangles_lay_out_inside_their_parents()
    {
        // Both ratios are 2, so the scale is 2 whatever the match value.
        using var ui = new UIFixture(2000, 1000, 1000, 500);   // scale 2, canvas 1000×500
        var panel = new GameObject("panel", ui.Canvas.Transform);
        panel.AddComponent<UIRect>().Stretch(50);                // 50..950 × 50..450
        var bar = new GameObject("bar", panel.Transform);
        var barRect = bar.AddComponent<UIRect>();
        // Where the anchors differ on an axis, the size delta is added to the parent's extent: 900
        // - 20 = 880 units wide. On y the anchors coincide, so 40 is the full height, and the
        // bottom pivot with offset -10 puts the lower edge at 450 - 10 = 440.
        barRect.AnchorMin = new(0, 1); barRect.AnchorMax = new(1, 1);  // bottom edge, full width
        barRect.Pivot = new(0.5f, 1); barRect.SizeDelta = new(-20, 40); barRect.AnchoredPosition = new(0, -10);
        // Hangs from the middle of the bar's left edge at canvas 60,420, so it covers 65..95 ×
        // 405..435.
        var icon = ui.Element("icon", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(5, 0), new Vector2(30, 30), bar);
        var fill = new GameObject("fill", bar.Transform);         // no rectangle: fills its parent

        RectAssert.Near(100, 100, 1800, 800, ui.WindowRect(panel));
        RectAssert.Near(120, 800, 1760, 80, ui.WindowRect(bar));   // canvas 60..940 × 400..440
        RectAssert.Near(130, 810, 60, 60, ui.WindowRect(icon));
        RectAssert.Near(ui.WindowRect(bar), ui.WindowRect(fill));
    }

    /// <summary>
    /// The pivot is the fixed point of the scaling. With pivot 0,0 the corner at 450,475 stays put
    /// while the size doubles; with a centred pivot 500,500 stays put, and scale 0 collapses the
    /// rectangle onto that point instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 2f, 400, 450, 200, 100)]   // grows around its centre
    [InlineData(0f, 0f, 2f, 450, 475, 200, 100)]       // grows right and down from its top-left corner
    [InlineData(0.5f, 0.5f, 0f, 500, 500, 0, 0)]       // a pop-in starts from nothing
    public void Local_scale_acts_around_the_pivot(float px, float py, float scale, float x, float y, float w, float h)
    {
        using var ui = new UIFixture();   // 1000×1000 at scale 1
        var anchor = new Vector2(0.5f, 0.5f);
        var pivot = new Vector2(px, py);
        // Place the unscaled 100×50 rectangle at 450..550 × 475..525 whatever the pivot.
        var position = new Vector2(-50 + px * 100, -25 + py * 50);
        var o = ui.Element("pop", anchor, pivot, position, new Vector2(100, 50));
        // Confirms that the three cases start from the same rectangle, so a later difference comes
        // from the scale alone.
        RectAssert.Near(450, 475, 100, 50, ui.WindowRect(o));
        o.Transform.LocalScale = new Vector2(scale, scale);
        RectAssert.Near(x, y, w, h, ui.WindowRect(o));
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_around_its_own_pivot()
    {
        using var ui = new UIFixture();
        var panel = ui.Element("panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        // The panel covers 300..700, so the child starts at 400,400. At half scale the panel's
        // corner moves to 400 and the offset of 100 becomes 50, which gives 450 and a size of 25.
        var child = ui.Element("child", new Vector2(0, 0), new Vector2(0, 0), new Vector2(100, 100), new Vector2(50, 50), panel);
        RectAssert.Near(400, 400, 50, 50, ui.WindowRect(child));
        panel.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        // The panel shrinks to 400..600; the child's offset and size shrink with it.
        RectAssert.Near(450, 450, 25, 25, ui.WindowRect(child));
    }

    [Fact]
    public void Local_position_is_an_offset_on_top_of_the_layout_that_tweens_slide()
    {
        using var ui = new UIFixture(2000, 1000, 1000, 500);   // scale 2
        var screen = new GameObject("screen", ui.Canvas.Transform);
        screen.AddComponent<UIRect>().Stretch();
        var strip = ui.Element("strip", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 400), screen);
        strip.Transform.LocalPosition = new Vector3(0, 10, 0);   // y down, canvas units
        RectAssert.Near(200, 120, 1600, 800, ui.WindowRect(strip));   // canvas 100..900 × 60..460

        // The paging of a strip: slide to the world x of the screen's point one card to the left.
        var target = screen.Transform.TransformPoint(new Vector3(-800, 0, 0));
        // The tween takes a world x, while the assertion below reads a local one. The target is
        // therefore converted through the screen, the strip's parent, so that it comes back as
        // -800 in local units.
        ui.Runtime.Tweens.MoveToX(strip.Transform, target.X, 0.5f);
        // Runs longer than the half-second tween, so the strip has reached its target before it is
        // measured.
        ui.Host.RunSeconds(1f);
        Assert.Equal(-800, strip.Transform.LocalPosition.X, 3);
        // The slide must change only the local position. If it wrote to the anchored position too,
        // the offset would count twice in the layout.
        Assert.Equal(new Vector2(0, 0), strip.GetComponent<UIRect>()!.AnchoredPosition);
        RectAssert.Near(200 - 1600, 120, 1600, 800, ui.WindowRect(strip));
    }

    [Fact]
    public void A_turned_element_reports_the_bounds_of_its_corners()
    {
        using var ui = new UIFixture();
        var o = ui.Element("turned", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 40));
        // A quarter turn around the centre 500,500 swaps the extents, so 100×40 is reported as 40
        // wide and 100 high.
        o.Transform.LocalRotation = 90;
        RectAssert.Near(480, 450, 40, 100, ui.WindowRect(o));
    }

    [Fact]
    public void An_object_outside_every_canvas_has_no_window_rectangle()
    {
        using var ui = new UIFixture();
        var loose = ui.Scene.CreateObject("loose");
        loose.AddComponent<UIRect>();
        // Having a rectangle component is not enough: without a canvas above it the result is
        // null, not an empty rectangle, and callers have to handle that.
        Assert.Null(UILayout.WindowRect(loose, 100, 100));
    }

    [Fact]
    public void An_element_is_laid_out_by_its_outermost_canvas()
    {
        using var ui = new UIFixture(2000, 1000, 1000, 500);
        var inner = new GameObject("inner", ui.Canvas.Transform);
        // If this reference of 10×10 were used, the scale would be far larger. The expected 20
        // pixels are 10 units times the outer canvas's scale of 2.
        inner.AddComponent<Canvas>().ReferenceResolution = new Vector2(10, 10);   // nested: just an element
        inner.AddComponent<UIRect>().Stretch();
        var o = ui.Element("o", Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(10, 10), inner);
        RectAssert.Near(20, 20, 20, 20, ui.WindowRect(o));
    }
}
