/*
 * Checks how far the banner-aware movers shift when a banner shows, and that they touch nothing
 * else. Each test builds an element with Make, shows a banner of a chosen height with Shown, and
 * compares edges or positions with a rest value given in oldY. The sign depends on the space:
 * rectangles and objects on a canvas add the height, plain objects subtract it. Movers act during
 * frames, so a test must run the host after a change before it asserts.
 */
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Monetisation;
using Xunit;

namespace Glimmerdell.Tests.Monetisation;

/// <summary>
/// The banner-aware components on the ad manager's rig. Interface rectangles are in the toolkit's units, where y grows
/// downward, so "below" is a larger number; object positions are world positions, where y grows upward.
/// </summary>
public sealed class BannerLayoutTests
{
    /// <summary>
    /// Own sits on the same object as the mover, while Other belongs to a separate object that the
    /// fixer can be pointed at through rt. Keeping both lets a test prove that the one not chosen
    /// stayed put.
    /// </summary>
    private sealed class Element
    {
        public required GameObject Object { get; init; }
        public required UIRect Own { get; init; }
        public required UIRect Other { get; init; }
    }

    /// <summary>
    /// The rectangles and the position (7, 3, 2) are set before addMover runs, and no frame passes
    /// in between, so the mover starts from known values. The three coordinates differ from each
    /// other and from the rest values used, which makes a write to the wrong axis visible.
    /// </summary>
    private static Element Make(AdsRig rig, Action<GameObject, UIRect> addMover)
    {
        var scene = rig.Host.Runtime.Scenes.ActiveScene;
        var o = scene.CreateObject("Moved");
        var own = o.AddComponent<UIRect>();
        own.Place(new(0.5f, 0f), new(0, 300), new(200, 80));
        o.Transform.LocalPosition = new Vector3(7, 3, 2);
        var other = scene.CreateObject("Other").AddComponent<UIRect>();
        other.Place(new(0.5f, 0f), new(0, 500), new(300, 120));
        addMover(o, other);
        return new Element { Object = o, Own = own, Other = other };
    }

    /// <summary>
    /// The height has to be set before the banner is asked for, since the fake network reports
    /// whatever BannerHeight holds. The two frames give the movers time to read it and act.
    /// </summary>
    private static void Shown(AdsRig rig, float height)
    {
        rig.Network.BannerHeight = height;
        rig.Ads.ShowBanner();
        rig.Host.RunFrames(2);
    }

    // local, topX, banner shown → which value moves, and where to (oldY 40, a 100-unit banner, not centred).
    [Theory]
    [InlineData(true, true, false, "own top", 40f)]
    [InlineData(true, true, true, "own top", 140f)]
    [InlineData(true, false, false, "own position", 40f)]
    [InlineData(true, false, true, "own position", 140f)]
    [InlineData(false, true, false, "rt top", 40f)]
    [InlineData(false, true, true, "rt top", 140f)]
    [InlineData(false, false, false, "object", 40f)]
    [InlineData(false, false, true, "object", -60f)]
    public void The_fixer_moves_the_chosen_value_by_the_banner_height(bool local, bool topX, bool shown, string moved, float expected)
    {
        using var rig = new AdsRig();
        var e = Make(rig, (o, other) =>
        {
            var f = o.AddComponent<AdsBannerFixer>();
            f.oldY = 40; f.local = local; f.topX = topX; f.rt = other;
        });
        // Both rectangles are captured before any frame runs, so the later comparisons cover
        // everything the fixer did.
        var ownBefore = (e.Own.AnchoredPosition, e.Own.SizeDelta);
        var otherBefore = (e.Other.AnchoredPosition, e.Other.SizeDelta);
        if (shown) Shown(rig, 100); else rig.Host.RunFrames(2);

        // Reads the one value the row names. With rest 40 and a banner of 100, a rectangle goes to
        // 40 + 100 = 140, while the object, whose y grows upward, goes to 40 - 100 = -60.
        float actual = moved switch
        {
            "own top" => RectEdges.TopOffset(e.Own),
            "own position" => e.Own.AnchoredPosition.Y,
            "rt top" => RectEdges.TopOffset(e.Other),
            _ => e.Object.Transform.LocalPosition.Y,
        };
        Assert.Equal(expected, actual, 3);
        // What was not chosen must be untouched. The first check skips two names because a
        // top-edge move and a position move both alter the element's own rectangle.
        if (moved != "own top" && moved != "own position") Assert.Equal(ownBefore, (e.Own.AnchoredPosition, e.Own.SizeDelta));
        if (moved != "rt top") Assert.Equal(otherBefore, (e.Other.AnchoredPosition, e.Other.SizeDelta));
        if (moved != "object") Assert.Equal(new Vector3(7, 3, 2), e.Object.Transform.LocalPosition);
        else Assert.Equal((7f, 2f), (e.Object.Transform.LocalPosition.X, e.Object.Transform.LocalPosition.Z));
        Assert.Equal(0f, e.Own.AnchoredPosition.X);
    }

    /// <summary>
    /// The top goes from rest 260 to 260 + 100 = 360. The bottom offset is read before the banner
    /// and must match afterwards, so the move has to resize the element rather than slide it.
    /// </summary>
    [Fact]
    public void A_top_edge_move_keeps_the_bottom_edge_where_it_was()
    {
        using var rig = new AdsRig();
        var e = Make(rig, (o, _) => { var f = o.AddComponent<AdsBannerFixer>(); f.oldY = 260; f.local = true; f.topX = true; });
        float bottom = RectEdges.BottomOffset(e.Own);
        Shown(rig, 100);
        Assert.Equal(360f, RectEdges.TopOffset(e.Own), 3);
        Assert.Equal(bottom, RectEdges.BottomOffset(e.Own), 3);
    }

    /// <summary>
    /// Both fixers end with a divisor of 2, but only the position uses it: 40 + 100 / 2 = 90,
    /// against 40 + 100 = 140 for the top edge.
    /// </summary>
    [Fact]
    public void A_centred_element_moves_by_half_the_height_but_its_top_edge_by_all_of_it()
    {
        using var rig = new AdsRig();
        AdsBannerFixer? position = null, edge = null;
        var a = Make(rig, (o, _) => { position = o.AddComponent<AdsBannerFixer>(); position.oldY = 40; position.local = true; position.center = true; });
        var b = Make(rig, (o, _) => { edge = o.AddComponent<AdsBannerFixer>(); edge.oldY = 40; edge.local = true; edge.topX = true; edge.center = true; });
        Shown(rig, 100);
        Assert.Equal(90f, a.Own.AnchoredPosition.Y, 3);
        Assert.Equal(140f, RectEdges.TopOffset(b.Own), 3);
        Assert.Equal(2f, position!.coef);
        Assert.Equal(2f, edge!.coef);
    }

    /// <summary>
    /// The banner is asserted active first, so the unchanged 12 comes from the height of 0.5 being
    /// under the threshold and not from a missing banner. A mover that used the height would give
    /// 11.5.
    /// </summary>
    [Fact]
    public void A_banner_reported_below_one_unit_leaves_elements_at_rest()
    {
        using var rig = new AdsRig();
        var e = Make(rig, (o, _) => { var m = o.AddComponent<BannerMoover>(); m.oldY = 12; });
        Shown(rig, 0.5f);
        Assert.True(rig.Ads.isBannerActive);
        Assert.Equal(12f, e.Object.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// The fixer goes from 140 back to its rest of 40. The field's bottom edge sits at 115, the
    /// banner's 100 plus a gap of 15, and returns to its own rest of -8. Only one frame is run
    /// after hiding, so a slower return fails the test.
    /// </summary>
    [Fact]
    public void Hiding_the_banner_brings_every_element_back_on_the_next_frame()
    {
        using var rig = new AdsRig();
        var fixer = Make(rig, (o, _) => { var f = o.AddComponent<AdsBannerFixer>(); f.oldY = 40; f.local = true; });
        var field = Make(rig, (o, _) => o.AddComponent<AdsBannerField>().oldY = -8);
        Shown(rig, 100);
        Assert.Equal(140f, fixer.Own.AnchoredPosition.Y, 3);
        Assert.Equal(115f, RectEdges.BottomOffset(field.Own), 3);

        rig.Ads.HideBanner();
        rig.Host.RunFrames(1);
        Assert.Equal(40f, fixer.Own.AnchoredPosition.Y, 3);
        Assert.Equal(-8f, RectEdges.BottomOffset(field.Own), 3);
    }

    /// <summary>
    /// 12 - 50.5 = -38.5, so a fractional height is used as it is, without rounding. X and Z keep
    /// the values Make gave them.
    /// </summary>
    [Fact]
    public void A_mover_with_rest_12_under_a_banner_of_50_5_goes_to_minus_38_5()
    {
        using var rig = new AdsRig();
        var e = Make(rig, (o, _) => { var m = o.AddComponent<BannerMoover>(); m.oldY = 12; });
        Shown(rig, 50.5f);
        Assert.Equal(-38.5f, e.Object.Transform.LocalPosition.Y, 4);
        Assert.Equal((7f, 2f), (e.Object.Transform.LocalPosition.X, e.Object.Transform.LocalPosition.Z));
    }

    /// <summary>
    /// The same rest and banner as for a plain object give 12 + 50.5 = 62.5 here, because a Canvas
    /// above the object flips the direction. The parent is set after the mover was added but before
    /// a frame runs, so the mover must not settle the question at the moment it is added.
    /// </summary>
    [Fact]
    public void An_object_on_a_canvas_is_pushed_down_the_interface_s_way()
    {
        using var rig = new AdsRig();
        var canvas = rig.Host.Runtime.Scenes.ActiveScene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var e = Make(rig, (o, _) => { var m = o.AddComponent<BannerMoover>(); m.oldY = 12; });
        e.Object.Transform.SetParent(canvas.Transform);
        Shown(rig, 50.5f);
        Assert.Equal(62.5f, e.Object.Transform.LocalPosition.Y, 4);
    }

    /// <summary>
    /// The offsets are read after Stretch, which replaces the placement from Make. A banner of 60
    /// puts the bottom edge at 60 + 15 = 75, and the top edge and both horizontal values must equal
    /// what was read.
    /// </summary>
    [Fact]
    public void A_field_keeps_its_horizontal_offsets_and_changes_only_its_bottom_edge()
    {
        using var rig = new AdsRig();
        var e = Make(rig, (o, _) => o.AddComponent<AdsBannerField>());
        e.Own.Stretch(20);
        float top = RectEdges.TopOffset(e.Own);
        var x = (e.Own.AnchoredPosition.X, e.Own.SizeDelta.X);
        Shown(rig, 60);
        Assert.Equal(75f, RectEdges.BottomOffset(e.Own), 3);
        Assert.Equal(top, RectEdges.TopOffset(e.Own), 3);
        Assert.Equal(x, (e.Own.AnchoredPosition.X, e.Own.SizeDelta.X));
    }

    /// <summary>
    /// The height is divided by coef, and a float division by zero would give infinity. Taken as
    /// one, it gives 10 - 30 / 1 = -20.
    /// </summary>
    [Fact]
    public void A_zero_divisor_is_taken_as_one_instead_of_flinging_the_element_away()
    {
        using var rig = new AdsRig();
        var e = Make(rig, (o, _) => { var m = o.AddComponent<BannerMoover>(); m.oldY = 10; m.coef = 0; });
        Shown(rig, 30);
        Assert.Equal(-20f, e.Object.Transform.LocalPosition.Y, 4);
    }

    /// <summary>
    /// The rest value of 500 is far from the object's y of 3, so staying at 3 proves that the mover
    /// wrote nothing at all, not even its rest position. Destroying the manager at once also has to
    /// clear the static instance, which is checked before the frames run.
    /// </summary>
    [Fact]
    public void Without_an_ad_manager_nothing_moves()
    {
        using var rig = new AdsRig();
        var e = Make(rig, (o, _) => { var m = o.AddComponent<BannerMoover>(); m.oldY = 500; });
        GameObject.DestroyImmediate(rig.Ads.GameObject);
        Assert.Null(AdsManager.instance);
        rig.Host.RunFrames(2);
        Assert.Equal(3f, e.Object.Transform.LocalPosition.Y);
    }
}
