using System.Globalization;
using Glimmerdell.Engine.Drawing;

namespace Glimmerdell.Desktop.Reporting;

/// <summary>
/// The --frame-times option: every frame's length and the bytes the main thread allocated in it, kept in arrays
/// made once (the last <see cref="Capacity"/> frames), and what the latest frame drew, counted by kind. Written to
/// the file when the game ends, so recording costs the frame nothing it would measure.
/// </summary>
public sealed class FrameRecorder(string path)
{
    public const int Capacity = 60 * 60 * 10;

    private readonly double[] _at = new double[Capacity];
    private readonly float[] _ms = new float[Capacity];
    private readonly long[] _bytes = new long[Capacity];
    private readonly float[,] _phases = new float[Capacity, PhaseCount];
    private readonly double[] _phaseEnds = new double[PhaseCount];
    private const int PhaseCount = 4;
    private readonly int[] _kinds = new int[Enum.GetValues<DrawKind>().Length];
    private readonly double[] _areas = new double[Enum.GetValues<DrawKind>().Length];
    private int _outlined, _rotated;
    private long _count;
    private long _allocatedBefore = -1;

    /// <summary>A step of the frame ended at <paramref name="seconds"/> (since the loop began).</summary>
    public void Phase(FramePhase phase, double seconds) => _phaseEnds[(int)phase] = seconds;

    /// <summary>One frame ended at <paramref name="seconds"/> (since the loop began) after <paramref name="ms"/> milliseconds.</summary>
    public void Frame(double seconds, double ms)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int i = (int)(_count % Capacity);
        _at[i] = seconds;
        _ms[i] = (float)ms;
        _bytes[i] = _allocatedBefore < 0 ? 0 : allocated - _allocatedBefore;
        // Each step's length is from the end of the one before; the game's own step starts where the frame did.
        double start = seconds - ms / 1000;
        for (int p = 0; p < PhaseCount; p++)
        {
            double end = _phaseEnds[p];
            _phases[i, p] = end >= start ? (float)((end - start) * 1000) : 0;
            if (end >= start) start = end;
        }
        _allocatedBefore = allocated;
        _count++;
    }

    /// <summary>Counts what the frame's draw list holds, for a baseline that draws as much.</summary>
    public void Drawn(DrawList list)
    {
        Array.Clear(_kinds);
        Array.Clear(_areas);
        _outlined = _rotated = 0;
        double frame = Math.Max(1.0, (double)list.WindowWidth * list.WindowHeight);
        var commands = list.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            _kinds[(int)c.Kind]++;
            _areas[(int)c.Kind] += CoveredArea(c.Bounds, list.WindowWidth, list.WindowHeight) / frame;
            if (c.Kind == DrawKind.Text && c.OutlineWidth > 0 && c.OutlineColor.A > 0) _outlined++;
            if (c.Rotation != 0) _rotated++;
        }
    }

    private static double CoveredArea(Engine.Maths.Rect b, int width, int height)
    {
        double x0 = Math.Max(0, Math.Min(b.X, b.XMax)), x1 = Math.Min(width, Math.Max(b.X, b.XMax));
        double y0 = Math.Max(0, Math.Min(b.Y, b.YMax)), y1 = Math.Min(height, Math.Max(b.Y, b.YMax));
        return Math.Max(0, x1 - x0) * Math.Max(0, y1 - y0);
    }

    /// <summary>
    /// "drawn Rect=… Sprite=… Text=… outlined=…", then one "SECONDS MS BYTES GAME BUILD DRAW PRESENT" line per frame,
    /// oldest first: when it ended, its length, the main thread's allocation, and the milliseconds of its steps
    /// (the game's frame with the wait before it, building the draw list, drawing, EndDrawing).
    /// </summary>
    public void Write()
    {
        using var w = new StreamWriter(path);
        w.Write("drawn");
        foreach (var kind in Enum.GetValues<DrawKind>()) w.Write($" {kind}={_kinds[(int)kind]}");
        w.Write($" outlined={_outlined} rotated={_rotated}");
        // How many whole frames each kind's bounds cover: what the software renderer pays for.
        foreach (var kind in Enum.GetValues<DrawKind>())
            if (_areas[(int)kind] > 0) w.Write(string.Create(CultureInfo.InvariantCulture, $" {kind}Fill={_areas[(int)kind]:F2}"));
        w.WriteLine();
        long first = Math.Max(0, _count - Capacity);
        for (long n = first; n < _count; n++)
        {
            int i = (int)(n % Capacity);
            w.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{_at[i]:F4} {_ms[i]:F3} {_bytes[i]} {_phases[i, 0]:F2} {_phases[i, 1]:F2} {_phases[i, 2]:F2} {_phases[i, 3]:F2}"));
        }
    }
}
