/*
 * Checks the text commands that a rendered UI produces: their font size, line breaks, placement
 * and refresh after changes. A test creates labels through one helper, and a second helper renders
 * the fixture and keeps the text commands, one for each laid-out line. Expected widths follow from
 * the measurer's fixed character width, so changing that ratio or the helper's font size of 40
 * shifts the numbers below.
 */
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Xunit;

namespace Glimmerdell.Tests.UI;

/// <summary>Text as drawn, with the approximate measurer: each character is 0.55 of the pixel size wide, lines 1.2 apart.</summary>
public class UITextTests
{
    /// <summary>
    /// The rectangle is measured from the top-left corner of the parent, since anchor and pivot are
    /// both zero; without a parent argument the fixture picks one. Size is in canvas units, so 40
    /// becomes 32 pixels at scale 0.8.
    /// </summary>
    private static UIText Label(UIFixture ui, string text, Rect canvasRect, GameObject? parent = null)
    {
        var o = ui.Element("label", Vector2.Zero, Vector2.Zero, new Vector2(canvasRect.X, canvasRect.Y),
            new Vector2(canvasRect.Width, canvasRect.Height), parent);
        var label = o.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = 40;
        return label;
    }

    /// <summary>
    /// Renders anew on each call, so a test can change a label and call it again to see the effect.
    /// </summary>
    private static List<DrawCommand> Lines(UIFixture ui) => ui.Render().Where(c => c.Kind == DrawKind.Text).ToList();

    [Theory]
    [InlineData(900, 1600, 1f, 40f)]
    [InlineData(1280, 720, 1f, 32f)]     // canvas scale 0.8
    [InlineData(1280, 720, 0.5f, 16f)]   // and half way through a pop-in
    [InlineData(1800, 3200, 1f, 80f)]
    public void Font_size_scales_with_the_canvas_and_the_element(int w, int h, float scale, float expectedPixels)
    {
        using var ui = new UIFixture(w, h, 900, 1600, 0.5f);
        var panel = ui.Element("panel", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(900, 200));
        var label = Label(ui, "Play", new Rect(0, 0, 900, 200), panel);
        label.OutlineWidth = 2;
        label.OutlineColor = Color.Black;
        // The scale is set on the parent, so the label has to pick it up through the hierarchy: 40
        // × 0.8 × 0.5 = 16 pixels. The outline shrinks by the same factor, from 2 to 0.8.
        panel.Transform.LocalScale = new Vector2(scale, scale);
        var line = Assert.Single(Lines(ui));
        Assert.Equal(expectedPixels, line.FontSize, 3);
        Assert.Equal(2 * expectedPixels / 40, line.OutlineWidth, 3);
        Assert.Equal("Play", line.Text);
    }

    /// <summary>
    /// With 22 characters to a line, "one two three four five" is 23 long, so the break falls
    /// before "five". A word or run without spaces is cut after 22 characters, a carriage return
    /// with its new line makes one break, and without wrapping a line may run past the box.
    /// </summary>
    [Theory]
    [InlineData("one two three four five six", true, new[] { "one two three four", "five six" })]
    [InlineData("one two three four five six", false, new[] { "one two three four five six" })]
    [InlineData("first\nsecond", false, new[] { "first", "second" })]
    [InlineData("a\r\nb", true, new[] { "a", "b" })]
    [InlineData("abcdefghijklmnopqrstuvwxyz", true, new[] { "abcdefghijklmnopqrstuv", "wxyz" })]
    [InlineData("一二三四五六七八九十一二三四五六七八九十一二三四五", true, new[] { "一二三四五六七八九十一二三四五六七八九十一二", "三四五" })]
    public void Lines_break_at_new_lines_and_when_wrapping_at_the_box_width(string text, bool wrap, string[] expected)
    {
        using var ui = new UIFixture(1280, 720, 900, 1600, 0.5f);   // 32 px: 17.6 px a character
        var label = Label(ui, text, new Rect(0, 0, 500, 600));       // 400 px: 22 characters fit
        label.Wrap = wrap;
        Assert.Equal(expected, Lines(ui).Select(l => l.Text).ToArray());
    }

    [Theory]
    [InlineData(TextAlign.TopLeft, 0, 0)]
    [InlineData(TextAlign.Center, 1, 1)]
    [InlineData(TextAlign.BottomRight, 2, 2)]
    [InlineData(TextAlign.Right, 2, 1)]
    [InlineData(TextAlign.Bottom, 1, 2)]
    public void Lines_are_placed_by_the_alignment(TextAlign align, int column, int row)
    {
        using var ui = new UIFixture(1000, 1000, 1000, 1000);   // scale 1, 40 px: 22 px a character, 48 px lines
        var label = Label(ui, "abcd\nab", new Rect(100, 100, 400, 300));
        label.Align = align;
        var lines = Lines(ui);
        Assert.Equal(2, lines.Count);
        // The two lines move vertically as one block of 96 pixels, so centring starts at 100 + 102
        // = 202.
        float top = row switch { 0 => 100, 1 => 100 + (300 - 96) / 2f, _ => 400 - 96 };
        for (int i = 0; i < 2; i++)
        {
            float width = lines[i].Text!.Length * 22;
            // Each line is aligned by its own width: centred, the 88-pixel line starts at 256 and
            // the 44-pixel one at 278.
            float left = column switch { 0 => 100, 1 => 100 + (400 - width) / 2, _ => 500 - width };
            RectAssert.Near(left, top + 48 * i, width, 48, lines[i].Bounds);
        }
    }

    [Fact]
    public void A_changed_text_is_laid_out_again()
    {
        using var ui = new UIFixture();
        var label = Label(ui, "before", new Rect(0, 0, 500, 100));
        // Rendering before the edit matters: it gives the label a finished layout that would show
        // up again if the change were missed.
        Assert.Equal("before", Assert.Single(Lines(ui)).Text);
        label.Text = "after\nnow";
        Assert.Equal(new[] { "after", "now" }, Lines(ui).Select(l => l.Text).ToArray());
        label.Text = "one two three";                                    // 13 × 22 px = 286 px
        label.Wrap = true;
        Assert.Single(Lines(ui));
        // This changes the rectangle and not the text component, yet the lines must break again:
        // 286 pixels no longer fit in 200, while "one two" takes 154.
        label.GameObject.GetComponent<UIRect>()!.SizeDelta = new Vector2(200, 100);
        Assert.Equal(new[] { "one two", "three" }, Lines(ui).Select(l => l.Text).ToArray());
        // At this size the text needs 13 × 11 = 143 pixels and returns to one line.
        label.FontSize = 20;                                             // 11 px a character
        Assert.Single(Lines(ui));
    }

    [Fact]
    public void Empty_or_transparent_text_draws_nothing()
    {
        using var ui = new UIFixture();
        Label(ui, "", new Rect(0, 0, 100, 100));
        Label(ui, "clear", new Rect(0, 0, 100, 100)).Color = Color.Clear;
        // Both labels share one render, so a command from either would fail the test.
        Assert.Empty(Lines(ui));
    }
}
