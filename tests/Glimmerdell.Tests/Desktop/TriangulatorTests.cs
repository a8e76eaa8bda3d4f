/*
 * Checks the polygon triangulator, which fills a list with corner indices, three to a triangle. A
 * simple polygon with n corners needs n - 2 triangles, so the tests compare the index count and
 * the summed area with the outline.
 */
using Glimmerdell.Desktop.Rendering;
using Glimmerdell.Engine.Maths;
using Xunit;

namespace Glimmerdell.Tests.Desktop;

public sealed class TriangulatorTests
{
    /// <summary>
    /// Ten corners, 36 degrees apart, alternate between radius 10 and 4, which makes every second
    /// corner concave.
    /// </summary>
    private static Vector2[] Star()
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5, r = i % 2 == 0 ? 10 : 4;
            p[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return p;
    }

    /// <summary>
    /// Square and star come in both winding orders, since the result must not depend on the
    /// direction of the outline.
    /// </summary>
    public static TheoryData<string, Vector2[]> Shapes => new()
    {
        { "square", [new(0, 0), new(10, 0), new(10, 10), new(0, 10)] },
        { "square the other way round", [new(0, 10), new(10, 10), new(10, 0), new(0, 0)] },
        { "notched banner", [new(0, 0), new(10, 0), new(10, 10), new(5, 5), new(0, 10)] },
        { "star", Star() },
        { "star the other way round", Star().Reverse().ToArray() },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_triangles_cover_the_polygon_exactly_once(string shape, Vector2[] points)
    {
        var tris = new List<int>();
        Triangulator.Triangulate(points, tris);

        Assert.Equal((points.Length - 2) * 3, tris.Count);
        float covered = 0;
        // Absolute areas keep triangles of opposite winding from cancelling out. The square gives
        // 50 + 50 = 100.
        for (int i = 0; i < tris.Count; i += 3)
            covered += MathF.Abs(Triangulator.SignedArea([points[tris[i]], points[tris[i + 1]], points[tris[i + 2]]]));
        Assert.True(MathF.Abs(covered - MathF.Abs(Triangulator.SignedArea(points))) < 1e-3f, shape);
    }

    [Fact]
    public void A_degenerate_outline_still_ends_with_triangles()
    {
        var tris = new List<int>();
        // All four points lie on one line, so no triangle has any area, yet (4 - 2) * 3 = 6
        // indices must still come out.
        Triangulator.Triangulate([new(0, 0), new(1, 0), new(2, 0), new(3, 0)], tris);
        Assert.Equal(6, tris.Count);
    }
}
