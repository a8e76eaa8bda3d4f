using System.Globalization;

namespace Glimmerdell.Bench;

/// <summary>
/// The frames of one run as the frame-times file holds them ("SECONDS MS BYTES" per frame after a "drawn …" line of
/// counts), cut to the last seconds before the program was stopped.
/// </summary>
internal sealed class FrameSample
{
    public List<double> Ms { get; } = new();
    public List<long> Bytes { get; } = new();
    /// <summary>The game's steps per frame when it recorded them: its frame, building, drawing, EndDrawing.</summary>
    public List<double[]> Phases { get; } = new();
    public Dictionary<string, int> Drawn { get; } = new();

    public static FrameSample Read(string file, double lastSeconds)
    {
        var sample = new FrameSample();
        var lines = File.ReadAllLines(file);
        foreach (var pair in lines[0].Split(' ').Skip(1))
        {
            var kv = pair.Split('=');
            if (int.TryParse(kv[1], CultureInfo.InvariantCulture, out int n)) sample.Drawn[kv[0]] = n;
        }
        var frames = lines.Skip(1).Select(l => l.Split(' ')).Select(f => (
            At: double.Parse(f[0], CultureInfo.InvariantCulture),
            Ms: double.Parse(f[1], CultureInfo.InvariantCulture),
            Bytes: long.Parse(f[2], CultureInfo.InvariantCulture),
            Phases: f.Skip(3).Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray())).ToList();
        if (frames.Count == 0) return sample;
        double from = frames[^1].At - lastSeconds;
        foreach (var f in frames.Where(f => f.At >= from))
        {
            sample.Ms.Add(f.Ms);
            sample.Bytes.Add(f.Bytes);
            if (f.Phases.Length > 0) sample.Phases.Add(f.Phases);
        }
        return sample;
    }

    public int Count(string kind) => Drawn.GetValueOrDefault(kind);
}
