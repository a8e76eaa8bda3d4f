using Glimmerdell.Engine.Diagnostics;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>
/// The game's fonts by name ("bold", anything else is the regular face), loaded at 48 px and scaled with bilinear
/// filtering. The atlas starts with the Latin letters; characters met later (another language, a name) are added
/// by rebuilding the atlas between frames, so no text stays drawn as question marks.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const int AtlasSize = 48;
    private const int MostCodepoints = 20_000;

    private readonly Log _log;
    private readonly string? _regularPath, _boldPath;
    private readonly SortedSet<int> _codepoints = new(BaseCodepoints());
    private RaylibFont _regular, _bold;

    private FontSet(Log log, string? regularPath, string? boldPath)
    {
        _log = log;
        _regularPath = regularPath;
        _boldPath = boldPath ?? regularPath;
        (_regular, _bold) = LoadAll();
    }

    /// <summary>Increases whenever the atlas is rebuilt, so that measurements cached elsewhere can be dropped.</summary>
    public int Generation { get; private set; }

    public int CodepointCount => _codepoints.Count;

    /// <summary>Finds DejaVu Sans (or what fontconfig offers instead) and loads it; raylib's own font if there is none.</summary>
    public static FontSet Load(Log log, string? regularPath, string? boldPath)
    {
        if (regularPath == null)
            log.Error("Fonts: no TrueType font found (install fonts-dejavu-core); texts use raylib's small built-in font");
        return new FontSet(log, regularPath, boldPath);
    }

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
        if (_codepoints.Count == before || _regular.IsDefault) return;
        var (regular, bold) = LoadAll();
        if (!ReferenceEquals(_bold, _regular)) _bold.Dispose();
        _regular.Dispose();
        (_regular, _bold) = (regular, bold);
        Generation++;
        _log.Info($"Fonts: added {_codepoints.Count - before} characters, {_codepoints.Count} in all");
    }

    private (RaylibFont Regular, RaylibFont Bold) LoadAll()
    {
        int[] cps = _codepoints.ToArray();
        var regular = TryLoad(_regularPath, cps) ?? RaylibFont.BuiltIn();
        var bold = _boldPath == _regularPath ? regular : TryLoad(_boldPath, cps) ?? regular;
        return (regular, bold);
    }

    private RaylibFont? TryLoad(string? path, int[] cps)
    {
        if (path == null) return null;
        try
        {
            var font = RaylibFont.FromFile(path, AtlasSize, cps);
            if (font == null) _log.Error($"Fonts: {path} could not be read; texts use raylib's small built-in font");
            return font;
        }
        catch (IOException ex)
        {
            _log.Error($"Fonts: {path} could not be read ({ex.Message}); texts use raylib's small built-in font");
            return null;
        }
        catch (UnauthorizedAccessException ex)
        {
            _log.Error($"Fonts: {path} could not be read ({ex.Message}); texts use raylib's small built-in font");
            return null;
        }
    }

    public void Dispose()
    {
        if (!ReferenceEquals(_bold, _regular)) _bold.Dispose();
        _regular.Dispose();
    }
}
