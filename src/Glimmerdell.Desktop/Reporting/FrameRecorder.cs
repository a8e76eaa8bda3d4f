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
    private readonly int[] _kinds = new int[Enum.GetValues<DrawKind>().Length];
    private int _outlined, _rotated;
    private long _count;
    private long _allocatedBefore = -1;

    /// <summary>One frame ended at <paramref name="seconds"/> (since the loop began) after <paramref name="ms"/> milliseconds.</summary>
    public void Frame(double seconds, double ms)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int i = (int)(_count % Capacity);
        _at[i] = seconds;
        _ms[i] = (float)ms;
        _bytes[i] = _allocatedBefore < 0 ? 0 : allocated - _allocatedBefore;
        _allocatedBefore = allocated;
        _count++;
    }

    /// <summary>Counts what the frame's draw list holds, for a baseline that draws as much.</summary>
    public void Drawn(DrawList list)
    {
        Array.Clear(_kinds);
        _outlined = _rotated = 0;
        var commands = list.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            _kinds[(int)c.Kind]++;
            if (c.Kind == DrawKind.Text && c.OutlineWidth > 0 && c.OutlineColor.A > 0) _outlined++;
            if (c.Rotation != 0) _rotated++;
        }
    }

    /// <summary>
    /// "drawn Rect=… Sprite=… Text=… outlined=…", then one "SECONDS MS BYTES" line per frame, oldest first.
    /// </summary>
    public void Write()
    {
        using var w = new StreamWriter(path);
        w.Write("drawn");
        foreach (var kind in Enum.GetValues<DrawKind>()) w.Write($" {kind}={_kinds[(int)kind]}");
        w.WriteLine($" outlined={_outlined} rotated={_rotated}");
        long first = Math.Max(0, _count - Capacity);
        for (long n = first; n < _count; n++)
        {
            int i = (int)(n % Capacity);
            w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{_at[i]:F4} {_ms[i]:F3} {_bytes[i]}"));
        }
    }
}
