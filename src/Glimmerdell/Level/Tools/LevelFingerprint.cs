using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Level.Tools;

/// <summary>
/// A level's machine reduced to what a player recognises: the kind, size and place of each piece, placed around the
/// goal (Senior, else the hat) and scaled to a camera of size 5, so that a machine moved or zoomed is still the same
/// machine. Two fingerprints are compared piece by piece, as they are and mirrored.
/// </summary>
public sealed class LevelFingerprint
{
    /// <summary>From this score on, a pair of levels reads as one machine with a piece or two changed.</summary>
    public const float NearCopy = 0.75f;

    /// <summary>From this score on, a later level reuses much of an earlier one's layout (moved, stretched, with pieces
    /// swapped): worth a designer's look.</summary>
    public const float SharedLayout = 0.6f;

    /// <summary>How far apart two pieces may be and still count as one, in metres of a size-5 camera.</summary>
    private const float Reach = 1.2f;

    private readonly List<(string Kind, string Family, Vector2 At, Vector2 Size, float Weight)> _pieces = new();

    public int Count => _pieces.Count;

    public static LevelFingerprint Of(LevelSketch sketch)
    {
        var print = new LevelFingerprint();
        var goal = sketch.Pieces.FirstOrDefault(p => p.Kind == "senior") ?? sketch.Pieces.FirstOrDefault(p => p.Kind == "hat");
        var origin = goal?.Position ?? sketch.CameraPosition;
        float zoom = 5f / sketch.CameraSize;
        foreach (var p in sketch.Pieces)
        {
            if (!p.IsMachine) continue;
            // Floors and walls are in every level: they count for less than the pieces of the machine.
            float weight = p.Family == "solid" && !p.Dynamic ? 0.5f : 1f;
            print._pieces.Add((p.Kind, p.Family, (p.Position - origin) * zoom, p.Size * zoom, weight));
        }
        return print;
    }

    /// <summary>0 (nothing alike) to 1 (the same machine): the best of as-is and mirrored, around the goal and around
    /// each pair of like pieces laid on one another (a machine moved away from Senior is still the same machine).</summary>
    public static float Similarity(LevelFingerprint a, LevelFingerprint b)
    {
        float best = 0;
        foreach (float mirror in (ReadOnlySpan<float>)[1f, -1f])
            foreach (var shift in Shifts(a, b, mirror))
                best = MathF.Max(best, Match(a, b, mirror, shift));
        return best;
    }

    /// <summary>No shift, and the shifts that lay a piece of B on a piece of A of the same kind (the machine's own
    /// pieces, not the floors), each once to a quarter of a metre.</summary>
    private static IEnumerable<Vector2> Shifts(LevelFingerprint a, LevelFingerprint b, float mirror)
    {
        var seen = new HashSet<(int, int)> { (0, 0) };
        yield return Vector2.Zero;
        foreach (var p in a._pieces)
        {
            if (p.Family == "solid") continue;
            foreach (var q in b._pieces)
            {
                if (q.Kind != p.Kind) continue;
                var shift = new Vector2(p.At.X - mirror * q.At.X, p.At.Y - q.At.Y);
                if (seen.Add(((int)MathF.Round(shift.X * 4), (int)MathF.Round(shift.Y * 4)))) yield return shift;
            }
        }
    }

    /// <summary>Pairs pieces greedily, best first; the matched weight over the mean weight of the two machines.</summary>
    private static float Match(LevelFingerprint a, LevelFingerprint b, float mirror, Vector2 shift)
    {
        float total = a._pieces.Sum(p => p.Weight) + b._pieces.Sum(p => p.Weight);
        if (total <= 0) return 0;
        var pairs = new List<(float Score, int I, int J)>();
        for (int i = 0; i < a._pieces.Count; i++)
            for (int j = 0; j < b._pieces.Count; j++)
            {
                float s = PieceScore(a._pieces[i], b._pieces[j], mirror, shift);
                if (s > 0.05f) pairs.Add((s, i, j));
            }
        pairs.Sort((x, y) => y.Score.CompareTo(x.Score));
        var usedA = new bool[a._pieces.Count];
        var usedB = new bool[b._pieces.Count];
        float matched = 0;
        foreach (var (s, i, j) in pairs)
        {
            if (usedA[i] || usedB[j]) continue;
            usedA[i] = usedB[j] = true;
            matched += s * (a._pieces[i].Weight + b._pieces[j].Weight);
        }
        return matched / total;
    }

    private static float PieceScore((string Kind, string Family, Vector2 At, Vector2 Size, float Weight) p,
        (string Kind, string Family, Vector2 At, Vector2 Size, float Weight) q, float mirror, Vector2 shift)
    {
        float kind = p.Kind == q.Kind ? 1f : p.Family == q.Family ? 0.6f : Blocks(p.Family) && Blocks(q.Family) ? 0.4f : 0f;
        if (kind == 0) return 0;
        float dx = p.At.X - mirror * q.At.X - shift.X, dy = p.At.Y - q.At.Y - shift.Y;
        float near = MathF.Exp(-(dx * dx + dy * dy) / (Reach * Reach));
        return kind * near * Ratio(p.Size.X, q.Size.X) * Ratio(p.Size.Y, q.Size.Y);
    }

    /// <summary>A monster and a stone in one place play much the same part in a machine.</summary>
    private static bool Blocks(string family) => family is "monster" or "stone";

    /// <summary>1 for equal sizes, falling gently: a post half as tall is still much the same post.</summary>
    private static float Ratio(float x, float y)
    {
        float hi = MathF.Max(x, y), lo = MathF.Min(x, y);
        return hi <= 1e-3f ? 1f : MathF.Sqrt(MathF.Max(lo, 0.05f * hi) / hi);
    }
}
