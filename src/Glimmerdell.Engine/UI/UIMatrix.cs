using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Engine.UI;

/// <summary>
/// An affine map from an element's own frame (origin at its pivot, canvas units, y down) to window pixels:
/// x' = A·x + C·y + X, y' = B·x + D·y + Y.
/// </summary>
internal readonly struct UIMatrix
{
    public readonly float A, B, C, D, X, Y;

    public UIMatrix(float a, float b, float c, float d, float x, float y)
    {
        A = a; B = b; C = c; D = d; X = x; Y = y;
    }

    public static UIMatrix Scale(float s) => new(s, 0, 0, s, 0, 0);

    public Vector2 Apply(Vector2 p) => new(A * p.X + C * p.Y + X, B * p.X + D * p.Y + Y);

    /// <summary>This map after a child step: translate to <paramref name="offset"/>, rotate, then scale.</summary>
    /// <param name="degrees">Counter-clockwise as seen on screen.</param>
    public UIMatrix Then(Vector2 offset, float degrees, Vector2 scale)
    {
        // Rotation counter-clockwise on a y-down screen: x' = x·cos + y·sin, y' = −x·sin + y·cos.
        float cos = 1, sin = 0;
        if (degrees != 0)
        {
            float r = degrees * MathF.PI / 180f;
            cos = MathF.Cos(r); sin = MathF.Sin(r);
        }
        // Local linear part L = R · S; columns (cos·sx, −sin·sx) and (sin·sy, cos·sy).
        float la = cos * scale.X, lb = -sin * scale.X, lc = sin * scale.Y, ld = cos * scale.Y;
        var o = Apply(offset);
        return new UIMatrix(
            A * la + C * lb, B * la + D * lb,
            A * lc + C * ld, B * lc + D * ld,
            o.X, o.Y);
    }

    public float Determinant => A * D - B * C;

    /// <summary>Maps a window point back into the element's frame; false when the map is degenerate.</summary>
    public bool TryInvert(Vector2 p, out Vector2 local)
    {
        float det = Determinant;
        if (MathF.Abs(det) < 1e-12f || !float.IsFinite(det)) { local = default; return false; }
        float dx = p.X - X, dy = p.Y - Y;
        local = new Vector2((D * dx - C * dy) / det, (-B * dx + A * dy) / det);
        return true;
    }

    /// <summary>
    /// Splits the linear part into signed scales along the element's axes and a clockwise screen rotation in
    /// degrees. Unrotated maps come out exactly (a mirror shows as a negative scale); otherwise a mirror is put on x.
    /// </summary>
    public void Decompose(out float scaleX, out float scaleY, out float rotation)
    {
        if (B == 0 && C == 0) { scaleX = A; scaleY = D; rotation = 0; return; }
        float lx = MathF.Sqrt(A * A + B * B), ly = MathF.Sqrt(C * C + D * D);
        if (Determinant < 0)
        {
            scaleX = -lx; scaleY = ly;
            rotation = MathF.Atan2(-B, -A) * 180f / MathF.PI;
        }
        else
        {
            scaleX = lx; scaleY = ly;
            rotation = MathF.Atan2(B, A) * 180f / MathF.PI;
        }
    }
}
