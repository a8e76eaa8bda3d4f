using Glimmerdell.Engine.Diagnostics;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>
/// The game's fonts by name ("bold", anything else is the regular face), loaded at 48 px and scaled with bilinear
/// filtering. Finding and rasterising them runs on another thread while the window opens (<see cref="Prepare"/>);
/// <see cref="Create"/> uploads them. The atlas starts with the Latin letters; characters met later (another
/// language, a name) are added by rebuilding the atlas between frames, so no text stays drawn as question marks.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const int AtlasSize = 48;
    private const int MostCodepoints = 20_000;
    private const string RegularPattern = "DejaVu Sans", BoldPattern = "DejaVu Sans:bold";
    private const string RegularKnown = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string BoldKnown = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private readonly Log _log;
    private readonly byte[]? _regularFile, _boldFile;
    private readonly SortedSet<int> _codepoints;
    private RaylibFont _regular, _bold;

    private FontSet(Log log, Prepared prepared)
    {
        _log = log;
        _regularFile = prepared.RegularFile;
        _boldFile = prepared.BoldFile;
        _codepoints = new SortedSet<int>(prepared.Codepoints);
        (_regular, _bold) = Upload(prepared.Regular, prepared.Bold);
    }

    /// <summary>Increases whenever the atlas is rebuilt, so that measurements cached elsewhere can be dropped.</summary>
    public int Generation { get; private set; }

    /// <summary>The font files and their rasterised glyphs, made without the window.</summary>
    public sealed record Prepared(byte[]? RegularFile, byte[]? BoldFile, FontPixels? Regular, FontPixels? Bold, int[] Codepoints);

    /// <summary>Finds DejaVu Sans (or what fontconfig offers instead) and rasterises it; safe on any thread.</summary>
    public static Prepared Prepare(Log log)
    {
        int[] cps = BaseCodepoints().ToArray();
        byte[]? regular = Read(log, FontLocator.Find(RegularPattern, RegularKnown));
        byte[]? bold = Read(log, FontLocator.Find(BoldPattern, BoldKnown)) ?? regular;
        if (regular == null)
            log.Error("Fonts: no TrueType font found (install fonts-dejavu-core); texts use raylib's small built-in font");
        return new Prepared(regular, bold, Rasterise(log, regular, cps), ReferenceEquals(bold, regular) ? null : Rasterise(log, bold, cps), cps);
    }

    /// <summary>Uploads prepared fonts; needs the window.</summary>
    public static FontSet Create(Log log, Prepared prepared) => new(log, prepared);

    public RaylibFont Get(string? name) => name == "bold" ? _bold : _regular;

    /// <summary>ASCII, Latin-1, Latin Extended-A and -B, and the punctuation that texts use (dashes, quotes, …, €).</summary>
    public static IEnumerable<int> BaseCodepoints()
    {
        for (int c = 32; c <= 126; c++) yield return c;
        for (int c = 0xA0; c <= 0x24F; c++) yield return c;
        foreach (int c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2122 })
            yield return c;
    }

    /// <summary>Between frames: rebuilds the atlas with the characters drawn since the last call that it lacked.</summary>
    public void AddMissing()
    {
        int before = _codepoints.Count;
        foreach (var f in new[] { _regular, _bold })
        {
            foreach (int c in f.Missing) if (_codepoints.Count < MostCodepoints) _codepoints.Add(c);
            f.Missing.Clear();
        }
        if (_codepoints.Count == before || _regularFile == null || _regular.IsDefault) return;
        int[] cps = _codepoints.ToArray();
        var regular = Rasterise(_log, _regularFile, cps);
        var bold = ReferenceEquals(_boldFile, _regularFile) ? null : Rasterise(_log, _boldFile, cps);
        Dispose();
        (_regular, _bold) = Upload(regular, bold);
        Generation++;
        _log.Info($"Fonts: added {_codepoints.Count - before} characters, {_codepoints.Count} in all");
    }

    private (RaylibFont Regular, RaylibFont Bold) Upload(FontPixels? regularPixels, FontPixels? boldPixels)
    {
        var regular = (regularPixels == null ? null : RaylibFont.Upload(regularPixels)) ?? RaylibFont.BuiltIn();
        var bold = (boldPixels == null ? null : RaylibFont.Upload(boldPixels)) ?? regular;
        return (regular, bold);
    }

    private static FontPixels? Rasterise(Log log, byte[]? file, int[] cps)
    {
        if (file == null) return null;
        var pixels = FontPixels.Rasterise(file, AtlasSize, cps);
        if (pixels == null) log.Error("Fonts: a font file could not be read; its texts use raylib's small built-in font");
        return pixels;
    }

    private static byte[]? Read(Log log, string? path)
    {
        if (path == null) return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Fonts: {path} could not be read ({ex.Message})");
            return null;
        }
    }

    public void Dispose()
    {
        if (!ReferenceEquals(_bold, _regular)) _bold.Dispose();
        _regular.Dispose();
    }
}
