/*
 * Checks static layers from two sides. The first tests render a small UI tree and compare the draw
 * list, reduced by Shape to a short string, with the expected brackets. The others call LayerCache
 * directly on handmade commands: HashOf must change whenever the picture would, and EndOf must
 * find the marker that closes a layer. No window is needed for either.
 */
using Glimmerdell.Desktop.Rendering;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.UI;
using Xunit;

namespace Glimmerdell.Tests.UI;

/// <summary>
/// A static layer's subtree is bracketed in the draw list, and the window's picture of it is kept exactly as long
/// as what it draws stays the same.
/// </summary>
public sealed class StaticLayerTests
{
    /// <summary>
    /// Prints a box as its rounded width, so tests give every box a different width to tell them
    /// apart in the string.
    /// </summary>
    private static string Shape(IReadOnlyList<DrawCommand> commands) =>
        string.Join(" ", commands.Select(c => c.Kind switch
        {
            DrawKind.BeginLayer => "[",
            DrawKind.EndLayer => "]",
            _ => ((int)MathF.Round(c.Bounds.Width)).ToString(),
        }));

    [Fact]
    public void The_layer_brackets_its_whole_subtree_and_nothing_else()
    {
        using var ui = new UIFixture();
        ui.Box("before", new Rect(0, 0, 1, 1), Color.White);
        var layer = ui.Box("layer", new Rect(0, 0, 2, 2), Color.White);
        layer.AddComponent<StaticLayer>();
        var child = ui.Box("child", new Rect(0, 0, 3, 3), Color.White, layer);
        ui.Box("grandchild", new Rect(0, 0, 4, 4), Color.White, child);
        ui.Box("inner", new Rect(0, 0, 5, 5), Color.White, layer).AddComponent<StaticLayer>();   // within the outer one
        ui.Box("after", new Rect(0, 0, 6, 6), Color.White);
        var last = ui.Box("last", new Rect(0, 0, 7, 7), Color.White);
        last.AddComponent<StaticLayer>();

        // The layer's own box, 2, lies inside its brackets. Box 5 has a StaticLayer too but gets
        // no second pair, being inside one already, while the childless 7 still gets its own.
        Assert.Equal("1 [ 2 3 4 5 ] 6 [ 7 ]", Shape(ui.Render()));
    }

    [Fact]
    public void A_switched_off_layer_draws_nothing_and_leaves_no_brackets()
    {
        using var ui = new UIFixture();
        var layer = ui.Box("layer", new Rect(0, 0, 2, 2), Color.White);
        layer.AddComponent<StaticLayer>();
        layer.SetActive(false);
        ui.Box("after", new Rect(0, 0, 6, 6), Color.White);

        Assert.Equal("6", Shape(ui.Render()));
    }

    /// <summary>
    /// The command each row of Changes departs from. Points is filled so that a change inside the
    /// list can be tested too.
    /// </summary>
    private static readonly DrawCommand Base = new()
    {
        Kind = DrawKind.Text, Bounds = new Rect(10, 20, 300, 40), Color = Color.White, Text = "Play", Font = "bold",
        FontSize = 40, OutlineColor = Color.Black, OutlineWidth = 3, Points = [new Vector2(1, 2)],
    };

    /// <summary>
    /// Each row changes one property, so a failure points at the property that the hash misses. The
    /// string is only a label for the failure message.
    /// </summary>
    public static TheoryData<string, DrawCommand> Changes => new()
    {
        { "moved", Base with { Bounds = new Rect(11, 20, 300, 40) } },
        { "recoloured", Base with { Color = new Color(1, 1, 1, 0.5f) } },
        { "retexted", Base with { Text = "Plays" } },
        { "other face", Base with { Font = "regular" } },
        { "resized", Base with { FontSize = 41 } },
        { "outline", Base with { OutlineWidth = 2 } },
        { "turned", Base with { Rotation = 1 } },
        { "point moved", Base with { Points = [new Vector2(1, 3)] } },
        { "flipped", Base with { FlipX = true } },
        { "other kind", Base with { Kind = DrawKind.Rect } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_in_what_a_layer_draws_makes_it_drawn_again(string change, DrawCommand changed)
    {
        int before = LayerCache.HashOf([Base], 1280, 720, 0);
        // Equal points in a new array must give the same hash, so the list has to be hashed by
        // content and not by reference.
        Assert.Equal(before, LayerCache.HashOf([Base with { Points = [new Vector2(1, 2)] }], 1280, 720, 0));
        Assert.True(before != LayerCache.HashOf([changed], 1280, 720, 0), change);
    }

    /// <summary>
    /// Each row differs from the 1280, 720, 0 baseline in the frame size or in the font generation,
    /// not both.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0)]
    [InlineData(1280, 720, 1)]
    public void A_new_frame_size_or_new_letters_in_the_fonts_make_it_drawn_again(int width, int height, int fontGeneration)
    {
        Assert.NotEqual(LayerCache.HashOf([Base], 1280, 720, 0), LayerCache.HashOf([Base], width, height, fontGeneration));
    }

    [Fact]
    public void A_layer_ends_at_its_own_closing_marker_past_nested_ones()
    {
        DrawCommand begin = new() { Kind = DrawKind.BeginLayer }, end = new() { Kind = DrawKind.EndLayer }, rect = new() { Kind = DrawKind.Rect };
        // The outer layer opens at 0 and closes at 6, the inner one opens at 2 and closes at 4.
        // EndOf returns the index of the marker itself, or the list's length when there is none.
        DrawCommand[] list = [begin, rect, begin, rect, end, rect, end, rect];
        Assert.Equal(6, LayerCache.EndOf(list, 0));
        Assert.Equal(4, LayerCache.EndOf(list, 2));
        Assert.Equal(2, LayerCache.EndOf([begin, rect], 0));   // never closed: to the end
    }
}
