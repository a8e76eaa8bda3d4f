using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Level.Mechanisms;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>
/// A dotted track under a path mover, from its start through every waypoint and back, with a ring at each stop, so
/// the player can read where a platform or the cookie will go. It stays where the path lies while the object moves.
/// </summary>
public sealed class PathTrack : WorldRenderer
{
    private readonly List<Vector2> _stops = new();

    public Color Color { get; set; } = Palette.Cream.WithAlpha(0.55f);
    public float DotSpacing { get; set; } = 0.28f;

    public IReadOnlyList<Vector2> Stops => _stops;

    /// <summary>The object whose path is drawn, when it is not this one: a monster or platform has a look of its own.</summary>
    public GameObject? Of { get; set; }

    protected override void Start()
    {
        _stops.Clear();
        var mover = (Of ?? GameObject).GetComponent<MoveObjectByPoints>();
        if (mover == null) return;
        _stops.Add(mover.StartPosition.XY);
        foreach (var point in mover.points)
            if (point != null && !point.IsDestroyed) _stops.Add(point.Transform.Position.XY);
    }

    public override void Draw(DrawList list, in CameraView view)
    {
        if (_stops.Count < 2) return;
        var dot = MechanismSprites.Dot;
        var ring = MechanismSprites.Ring;
        for (int i = 0; i < _stops.Count; i++)
        {
            var a = _stops[i];
            var b = _stops[(i + 1) % _stops.Count];
            if (_stops.Count == 2 && i == 1) break;   // a shuttle goes back along the same line
            float length = Vector2.Distance(a, b);
            int dots = Math.Max(1, (int)(length / DotSpacing));
            for (int d = 1; d < dots; d++)
                ArtDraw.WorldSprite(list, view, dot, Vector2.Lerp(a, b, d / (float)dots), new Vector2(0.09f, 0.09f), 0, Color);
        }
        foreach (var stop in _stops)
            ArtDraw.WorldSprite(list, view, ring, stop, new Vector2(0.34f, 0.34f), 0, Color);
    }
}
