/*
 * Checks the list of draw commands that a frame produces from cameras, world sprites and canvases:
 * their order, colours, bounds and flips, and what is left out. Each test builds a small scene
 * with UIFixture, renders it headlessly and reads the commands back. Where order matters, Palette
 * gives every object its own colour, so the sequence of colours can be turned back into names. The
 * last tests cover a renderer that throws and the memory used by an unchanged frame.
 */
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Xunit;

namespace Glimmerdell.Tests.UI;

public class SceneRendererTests
{
    private static readonly Color Red = new(1, 0, 0), Blue = new(0, 0, 1);

    /// <summary>Each test paints its things in their own colours and reads the order back by colour.</summary>
    private sealed class Palette
    {
        private readonly Dictionary<Color, string> _names = new();
        public Color this[string name]
        {
            // The first use of a name makes its colour and later uses find the same one, so a name
            // can be given to an object and compared afterwards without keeping a variable.
            get
            {
                foreach (var (c, n) in _names) if (n == name) return c;
                // Red grows by 1/64 with each new name: 0.0078 for the first, 0.0234 for the
                // second. These steps are exact in a float, so the colours stay distinct and work
                // as dictionary keys.
                var color = new Color(_names.Count / 64f + 1 / 128f, 0.5f, 0.25f);
                _names[color] = name;
                return color;
            }
        }
        /// <summary>
        /// Opacity changes a command's alpha, so it is set back to 1 before the lookup. A colour
        /// that no name was given to shows up as its own text in the failed comparison.
        /// </summary>
        public string Name(Color c) => _names.TryGetValue(c.WithAlpha(1), out var n) ? n : c.ToString();
        public string Order(IEnumerable<DrawCommand> commands) => string.Join(" ", commands.Select(c => Name(c.Color)));
    }

    private static SpriteRenderer Sprite(UIFixture ui, string name, Vector3 at, Color color, int order = 0, int layer = 0)
    {
        var o = ui.Scene.CreateObject(name);
        o.Transform.Position = at;
        o.Layer = layer;
        var r = o.AddComponent<SpriteRenderer>();
        r.Color = color;
        r.SortingOrder = order;
        return r;
    }

    [Fact]
    public void The_world_draws_camera_by_camera_then_canvases_by_sort_order_each_in_hierarchy_order()
    {
        var p = new Palette();
        using var ui = new UIFixture();
        var top = ui.AddCanvas("TopCanvas", new Vector2(1000, 1000), sortOrder: 10);   // made first, drawn last
        ui.Canvas.SortOrder = 0;
        ui.Box("topBox", new Rect(0, 0, 10, 10), p["topBox"], top.GameObject);
        var parent = ui.Box("parent", new Rect(0, 0, 100, 100), p["parent"]);
        ui.Box("child", new Rect(0, 0, 10, 10), p["child"], parent);
        ui.Box("sibling", new Rect(0, 0, 10, 10), p["sibling"]);

        // Draws second because of its higher depth, sees layer 5 and nothing else, and with
        // DepthOnly adds no background over the first camera's picture.
        var overlay = ui.AddCamera("overlay", new Vector3(0, 0, -10), depth: 1);
        overlay.ClearFlags = CameraClearFlags.DepthOnly;
        overlay.CullingMask = 1 << 5;
        var back = ui.AddCamera("back", new Vector3(0, 0, -10), depth: 0);
        back.BackgroundColor = Red;
        // Sorting order goes first, then distance: "far" and "near" share order 1, and from the
        // camera at z = -10 they are 15 and 10 away, so the farther one is drawn first. "front"
        // comes last through its order 2.
        Sprite(ui, "front", new Vector3(0, 0, 0), p["front"], order: 2, layer: 5);
        Sprite(ui, "near", new Vector3(0, 0, 0), p["near"], order: 1);
        Sprite(ui, "far", new Vector3(0, 0, 5), p["far"], order: 1);

        var list = ui.Host.Render();
        Assert.Equal(Red, list.ClearColor);
        // The back camera gives "far near front", the overlay draws "front" again, and the
        // canvases follow by sort order. Within a canvas a parent comes before its child, and the
        // child before the parent's next sibling.
        Assert.Equal("far near front front parent child sibling topBox", p.Order(list.Commands));
    }

    [Fact]
    public void Cameras_clear_with_their_colour_or_draw_over()
    {
        var p = new Palette();
        using var ui = new UIFixture();
        Assert.Equal(Color.Black, ui.Host.Render().ClearColor);   // nothing at all: black

        ui.AddCamera("first", new Vector3(0, 0, -10), depth: 0).BackgroundColor = p["first"];
        ui.AddCamera("second", new Vector3(0, 0, -10), depth: 1).BackgroundColor = p["second"];
        Sprite(ui, "thing", Vector3.Zero, p["thing"]);
        var list = ui.Host.Render();
        Assert.Equal(p["first"], list.ClearColor);
        // The lowest camera's background becomes the clear colour of the list. The second camera's
        // background cannot, so it is a rectangle over the whole window, which covers the first
        // "thing" before it is drawn again.
        Assert.Equal("thing second thing", p.Order(list.Commands));
        RectAssert.Near(0, 0, 1000, 1000, list.Commands[1].Bounds);
    }

    [Fact]
    public void Sprites_map_from_world_units_through_the_camera()
    {
        using var ui = new UIFixture(1280, 720);
        var camera = ui.AddCamera("cam", new Vector3(1, 2, -10), size: 5);   // 72 pixels a unit
        var r = Sprite(ui, "s", new Vector3(2, 1, 0), Blue);
        r.Size = new Vector2(1, 0.5f);
        r.Transform.LocalScale = new Vector2(-2, 1);
        r.Transform.LocalRotation = 30;
        var cmd = Assert.Single(ui.Render());
        Assert.Equal(DrawKind.Rect, cmd.Kind);
        // The sprite is (1, -1) from the camera, and window y runs downwards, so its centre is at
        // (640 + 72, 360 + 72). Its size is 2 x 0.5 units, or 144 x 36 pixels; taking off half of
        // each gives the top-left corner (640, 414).
        RectAssert.Near(640 + 72 - 72, 360 + 72 - 18, 144, 36, cmd.Bounds);
        // The downward y axis also turns the angle's sign around. The negative x scale ends up as
        // FlipX, while the bounds keep a positive width.
        Assert.Equal(-30, cmd.Rotation, 3);
        Assert.True(cmd.FlipX);
        Assert.False(cmd.FlipY);

        // The way back through the camera must land on the sprite's world position.
        var world = camera.WindowToWorld(new Vector2(640 + 72, 360 + 72), 1280, 720);
        Assert.Equal(new Vector2(2, 1), world);
    }

    /// <summary>
    /// The mask has one bit per layer: -1 has all of them set, and ~(1 &lt;&lt; 3) all but layer 3.
    /// With the camera at z = -10, the last two cases lie 0.1 and 1001 units in front of it.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0f, true)]
    [InlineData(3, ~(1 << 3), 0f, false)]   // layer left out of the mask
    [InlineData(3, 1 << 3, 0f, true)]
    [InlineData(0, -1, -9.9f, false)]        // in front of the near plane
    [InlineData(0, -1, 991f, false)]         // beyond the far plane
    public void Cameras_cull_by_layer_and_clip_planes(int layer, int mask, float z, bool drawn)
    {
        using var ui = new UIFixture();
        ui.AddCamera("cam", new Vector3(0, 0, -10)).CullingMask = mask;
        Sprite(ui, "s", new Vector3(0, 0, z), Blue, layer: layer);
        Assert.Equal(drawn ? 1 : 0, ui.Render().Count);
    }

    [Fact]
    public void Opacity_groups_multiply_down_the_tree_and_hidden_parts_draw_nothing()
    {
        var p = new Palette();
        using var ui = new UIFixture();
        var outer = ui.Box("outer", new Rect(0, 0, 500, 500), p["outer"]);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Box("inner", new Rect(0, 0, 100, 100), p["inner"].WithAlpha(0.8f), outer);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var label = new GameObject("label", inner.Transform).AddComponent<UIText>();
        label.Text = "hi";
        label.Color = p["label"];
        var off = ui.Box("off", new Rect(0, 0, 10, 10), p["off"]);
        ui.Box("offChild", new Rect(0, 0, 10, 10), p["offChild"], off);
        // An inactive object takes its children with it, whereas switching off just the image
        // below leaves the child of that object drawn.
        off.SetActive(false);
        var imageOff = ui.Box("imageOff", new Rect(0, 0, 10, 10), p["imageOff"]);
        imageOff.GetComponent<UIImage>()!.Enabled = false;
        ui.Box("underDisabledImage", new Rect(0, 0, 10, 10), p["underDisabledImage"], imageOff);
        var invisible = ui.Box("invisible", new Rect(0, 0, 10, 10), p["invisible"]);
        // Zero opacity must leave out the command altogether, not add a fully transparent one.
        invisible.AddComponent<CanvasGroup>().Alpha = 0;

        var commands = ui.Render();
        Assert.Equal("outer inner label underDisabledImage", p.Order(commands));
        Assert.Equal(0.5f, commands[0].Color.A, 4);
        // The image's own alpha times both groups: 0.8 x 0.5 x 0.5 = 0.2. The label has alpha 1 of
        // its own and gets 0.25.
        Assert.Equal(0.2f, commands[1].Color.A, 4);
        Assert.Equal(0.25f, commands[2].Color.A, 4);
    }

    [Fact]
    public void Images_draw_as_sprites_rounded_or_plain_rectangles_scaled_with_the_canvas()
    {
        using var ui = new UIFixture(500, 500);   // scale 0.5
        var plain = ui.Box("plain", new Rect(100, 100, 200, 100), Blue);
        var rounded = ui.Box("rounded", new Rect(0, 0, 200, 100), Blue);
        rounded.GetComponent<UIImage>()!.CornerRadius = 30;
        var pill = ui.Box("pill", new Rect(0, 0, 200, 100), Blue);
        pill.GetComponent<UIImage>()!.CornerRadius = 500;
        var picture = ui.Box("picture", new Rect(0, 0, 200, 100), Blue);
        var sprite = new Sprite("dot", 4, 4, () => new byte[64]);
        picture.GetComponent<UIImage>()!.Sprite = sprite;
        picture.Transform.LocalScale = new Vector2(1, -1);

        var c = ui.Render();
        Assert.Equal(DrawKind.Rect, c[0].Kind);
        RectAssert.Near(50, 50, 100, 50, c[0].Bounds);
        Assert.Equal(DrawKind.RoundedRect, c[1].Kind);
        // The corner radius scales with the canvas, 30 x 0.5 = 15. The pill's 500 would become
        // 250, but its box is 100 x 50 pixels, so it stops at 25.
        Assert.Equal(15, c[1].Radius, 3);
        Assert.Equal(25, c[2].Radius, 3);   // never more than half the short side
        Assert.Equal(DrawKind.Sprite, c[3].Kind);
        Assert.Same(sprite, c[3].Sprite);
        Assert.True(c[3].FlipY);
        RectAssert.Near(0, -50, 100, 50, c[3].Bounds);   // mirrored up around its top-left pivot
    }

    [Fact]
    public void Buttons_tint_their_image_while_pressed_and_while_not_interactable()
    {
        using var ui = new UIFixture();
        var (o, button, _) = ui.Button("b", new Rect(0, 0, 100, 100));
        Assert.Equal(Color.White, ui.Render()[0].Color);

        ui.Runtime.Input.PointerDown(new Vector2(50, 50));
        // Pointer input is taken up when a frame runs, so the pressed state can be checked only
        // after this.
        ui.Host.RunFrames(1);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, ui.Render()[0].Color);
        ui.Runtime.Input.PointerUp(new Vector2(50, 50));
        ui.Host.RunFrames(1);
        Assert.False(button.IsPressed);

        // The group sits on the button's own object; the button itself is not changed, yet it must
        // draw as disabled.
        o.AddComponent<CanvasGroup>().Interactable = false;
        Assert.Equal(button.DisabledColor, ui.Render()[0].Color);
    }

    [Fact]
    public void A_custom_world_renderer_that_throws_is_reported_and_the_frame_still_draws()
    {
        // The fixture normally lets exceptions through to the test; here the host has to catch and
        // log them instead.
        using var ui = new UIFixture(rethrow: false);
        ui.AddCamera("cam", new Vector3(0, 0, -10));
        ui.Scene.CreateObject("broken").AddComponent<Broken>();
        Sprite(ui, "fine", Vector3.Zero, Blue, order: 1);
        // The one command is the healthy sprite; the failing renderer contributes none and does
        // not stop the frame.
        Assert.Single(ui.Render());
        Assert.True(ui.Host.LogLines.Contains("drawing of Broken on 'broken'"));
    }

    [Fact]
    public void Drawing_an_unchanged_frame_allocates_nothing()
    {
        using var ui = new UIFixture(1280, 720, 900, 1600, 0.5f);
        ui.AddCamera("cam", new Vector3(0, 0, -10));
        for (int i = 0; i < 20; i++) Sprite(ui, "s" + i, new Vector3(i, 0, i % 2), Blue, order: i % 3);
        for (int i = 0; i < 20; i++)
        {
            var (b, _, _) = ui.Button("b" + i, new Rect(i * 10, i * 10, 100, 100));
            var label = new GameObject("label", b.Transform).AddComponent<UIText>();
            label.Text = "a label long enough to wrap " + i;
            label.Wrap = true;
        }
        // A few frames run first, so that one-time work such as growing buffers or laying out the
        // wrapped labels is not counted.
        for (int i = 0; i < 5; i++) ui.Host.Render();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) ui.Host.Render();
        // The counter covers this thread alone. Integer division hides a total below 50 bytes over
        // the 50 frames, while even one small object per frame shows up.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 50;
        Assert.True(perFrame == 0, $"{perFrame} bytes a frame");
    }

    private sealed class Broken : WorldRenderer
    {
        public override void Draw(DrawList list, in CameraView view) => throw new InvalidOperationException("no paint");
    }
}
