using System.Diagnostics;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.UI;
using Raylib_cs;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>
/// Every face of <see cref="FontChain"/>, drawn from the font files in content/fonts/, rasterised at 48 px and
/// scaled with bilinear filtering. Each font file has one atlas, shared by the faces whose chains hold it, with
/// only the characters they need: printable ASCII and Latin-1, the table's texts in the languages that use the
/// face, and characters met while drawing, which are added between frames (<see cref="AddMissing"/>).
/// "regular" and "bold" are rasterised on another thread while the window opens (<see cref="Prepare"/>); the
/// other faces are built the first time a text asks for them, so the Asian fonts cost nothing until their
/// language is shown. Without content/fonts/ every face falls back to the system's DejaVu Sans.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const int AtlasSize = 48;

    /// <summary>The most characters one atlas holds (about a 4096×4096 texture at 48 px).</summary>
    public const int MostCodepoints = 6000;

    private const string RegularPattern = "DejaVu Sans", BoldPattern = "DejaVu Sans:bold";
    private const string RegularKnown = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string BoldKnown = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private static readonly string[] EagerFaces = [FontChain.Regular, FontChain.Bold];

    private readonly Log _log;
    private readonly bool _gpu;
    private readonly LocalisationTable _table;
    private readonly Dictionary<string, FontFace> _definitions;
    private readonly Dictionary<string, RaylibFont> _faces = new(StringComparer.Ordinal);
    private readonly List<(FontFace Definition, RaylibFont Face)> _built = new();
    private readonly Dictionary<string, GlyphAtlas> _atlases = new(StringComparer.Ordinal);
    private readonly HashSet<string> _full = new(StringComparer.Ordinal);
    private GlyphAtlas? _builtIn;
    private TextureFilter _filter = TextureFilter.Bilinear;

    private FontSet(Log log, Prepared prepared, bool gpu)
    {
        _log = log;
        _gpu = gpu;
        Library = prepared.Library;
        UsesSystemFont = prepared.UsesSystemFont;
        _table = prepared.Table;
        _definitions = prepared.Faces.ToDictionary(f => f.Name, StringComparer.Ordinal);
        foreach (var (file, pixels) in prepared.Pixels)
        {
            var atlas = AtlasOf(file);
            if (atlas.Replace(pixels)) atlas.Codepoints.UnionWith(prepared.Codepoints[file]);
            else _log.Error($"Fonts: the atlas of {file} could not be put on the graphics card");
        }
        foreach (var name in EagerFaces) Get(name);
        if (prepared.Pixels.Count > 0)
            _log.Info("Fonts: " + string.Join(", ", _atlases.Values.Where(a => a.GlyphCount > 0).Select(a => $"{a.FileName} {a.GlyphCount} characters")));
    }

    /// <summary>The font files and the first faces' rasterised glyphs, made without the window.</summary>
    public sealed record Prepared(
        FontLibrary Library, IReadOnlyList<FontFace> Faces, LocalisationTable Table, bool UsesSystemFont,
        IReadOnlyDictionary<string, FontPixels> Pixels, IReadOnlyDictionary<string, int[]> Codepoints);

    public FontLibrary Library { get; }

    /// <summary>True when content/fonts/ was missing and the system's font stands in for every face.</summary>
    public bool UsesSystemFont { get; }

    /// <summary>Increases whenever an atlas is rebuilt, so that measurements cached elsewhere can be dropped.</summary>
    public int Generation { get; private set; }

    /// <summary>
    /// Reads the text table and the fonts of "regular" and "bold", and rasterises what those faces need; safe on any
    /// thread. <paramref name="systemFonts"/> finds the stand-in regular and bold files when content/fonts/ is missing.
    /// </summary>
    public static Prepared Prepare(Log log, string contentDirectory, Func<(string? Regular, string? Bold)>? systemFonts = null)
    {
        // The language manager reports a broken table itself; here it only tells which characters to rasterise.
        var table = LocalisationTable.Load(contentDirectory, new Log(), out _);
        string folder = Path.Combine(contentDirectory, FontChain.Folder);
        FontLibrary library;
        IReadOnlyList<FontFace> faces;
        bool system = !File.Exists(Path.Combine(folder, FontChain.NunitoRegular));
        if (!system)
        {
            library = FontLibrary.InFolder(folder, log);
            faces = FontChain.Faces;
        }
        else
        {
            var (regular, bold) = (systemFonts ?? FindSystemFonts)();
            regular ??= bold;
            bold ??= regular;
            var paths = new Dictionary<string, string>(StringComparer.Ordinal);
            if (regular != null) paths[Path.GetFileName(regular)] = regular;
            if (bold != null) paths[Path.GetFileName(bold)] = bold;
            library = new FontLibrary(paths, log);
            string[] regularFiles = regular == null ? [] : [Path.GetFileName(regular)];
            string[] boldFiles = bold == null ? [] : [Path.GetFileName(bold)];
            faces = FontChain.Faces.Select(f => new FontFace(f.Name, f.Bold, f.Bold ? boldFiles : regularFiles)).ToList();
            log.Error(regular == null
                ? $"Fonts: the game's fonts are missing from {folder} (a build without npm?) and no system font was found (install fonts-dejavu-core); texts use raylib's small built-in font"
                : $"Fonts: the game's fonts are missing from {folder} (a build without npm?); texts use {regular} from the system, and letters it lacks show as '?'");
        }

        var needs = new Dictionary<string, SortedSet<int>>(StringComparer.Ordinal);
        foreach (var face in faces.Where(f => EagerFaces.Contains(f.Name)))
            foreach (var load in FontChain.Plan(face, CodepointsOf(face, table), library.CoverageOf, out _))
            {
                if (!needs.TryGetValue(load.File, out var set)) needs[load.File] = set = new SortedSet<int>();
                set.UnionWith(load.Codepoints.Take(MostCodepoints - set.Count));
            }
        var pixels = new Dictionary<string, FontPixels>(StringComparer.Ordinal);
        var codepoints = new Dictionary<string, int[]>(StringComparer.Ordinal);
        foreach (var (file, set) in needs)
        {
            int[] cps = set.ToArray();
            if (Rasterise(log, library.Get(file), cps) is { } p)
            {
                pixels[file] = p;
                codepoints[file] = cps;
            }
        }
        return new Prepared(library, faces, table, system, pixels, codepoints);
    }

    private static (string?, string?) FindSystemFonts() =>
        (FontLocator.Find(RegularPattern, RegularKnown), FontLocator.Find(BoldPattern, BoldKnown));

    /// <summary>Uploads prepared fonts (which needs the window unless <paramref name="gpu"/> is off, as in the tests).</summary>
    public static FontSet Create(Log log, Prepared prepared, bool gpu = true) => new(log, prepared, gpu);

    /// <summary>Printable ASCII, Latin-1 and the punctuation that texts use (dashes, quotes, …, €): every face has them.</summary>
    public static IEnumerable<int> CommonCodepoints()
    {
        for (int c = 32; c <= 126; c++) yield return c;
        for (int c = 0xA0; c <= 0xFF; c++) yield return c;
        foreach (int c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2122 })
            yield return c;
    }

    private static IEnumerable<int> CodepointsOf(FontFace face, LocalisationTable table) =>
        CommonCodepoints().Concat(FontChain.CodepointsFor(face, table));

    /// <summary>
    /// The face of a name, built now if no text asked for it before. A name that is no face of the chain is drawn
    /// with "regular", or "bold" when it ends in "-bold", and reported once.
    /// </summary>
    public RaylibFont Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) name = FontChain.Regular;
        if (_faces.TryGetValue(name, out var face)) return face;
        if (_definitions.TryGetValue(name, out var definition)) face = Build(definition);
        else
        {
            string stand = name.EndsWith("-bold", StringComparison.Ordinal) || name == FontChain.Bold ? FontChain.Bold : FontChain.Regular;
            _log.Info($"Fonts: warning: there is no font face '{name}'; its texts are drawn with '{stand}'");
            face = _definitions.ContainsKey(stand) ? Get(stand) : new RaylibFont(name, [BuiltIn()]);
        }
        _faces[name] = face;
        return face;
    }

    private RaylibFont Build(FontFace definition)
    {
        var clock = Stopwatch.StartNew();
        var chain = definition.Files.Count == 0 ? new List<GlyphAtlas> { BuiltIn() } : definition.Files.Select(AtlasOf).ToList();
        var face = new RaylibFont(definition.Name, chain, definition.Bold);
        _built.Add((definition, face));
        if (definition.Files.Count == 0) return face;
        var plan = FontChain.Plan(definition, CodepointsOf(definition, _table), Library.CoverageOf, out var missing);
        NoFontHas(definition, face, missing);
        var added = Ensure(plan, face);
        if (added.Count > 0)
            _log.Info($"Fonts: {definition.Name} ready in {clock.ElapsedMilliseconds} ms ({Describe(added)})");
        return face;
    }

    private GlyphAtlas BuiltIn() => _builtIn ??= GlyphAtlas.BuiltIn();

    private GlyphAtlas AtlasOf(string file)
    {
        if (!_atlases.TryGetValue(file, out var atlas))
        {
            atlas = GlyphAtlas.Create(file, _gpu);
            atlas.Filter(_filter);
            _atlases[file] = atlas;
        }
        return atlas;
    }

    /// <summary>The atlas of a font file, if any face uses it (for the tests).</summary>
    public GlyphAtlas? Atlas(string file) => _atlases.GetValueOrDefault(file);

    /// <summary>Puts the planned characters into their files' atlases, rebuilding each atlas that gains some.</summary>
    private List<(string File, int Count)> Ensure(IReadOnlyList<FontLoad> plan, RaylibFont face)
    {
        var added = new List<(string, int)>();
        foreach (var load in plan)
        {
            var atlas = AtlasOf(load.File);
            int before = atlas.Codepoints.Count;
            foreach (int c in load.Codepoints)
            {
                if (atlas.Codepoints.Contains(c)) continue;
                if (atlas.Codepoints.Count < MostCodepoints) atlas.Codepoints.Add(c);
                else
                {
                    face.Unavailable.Add(c);
                    if (_full.Add(load.File))
                        _log.Error($"Fonts: {load.File} holds {MostCodepoints} characters, the most an atlas takes; further ones show as '?'");
                }
            }
            if (atlas.Codepoints.Count > before
                && Rasterise(_log, Library.Get(load.File), atlas.Codepoints.ToArray()) is { } pixels && atlas.Replace(pixels))
            {
                added.Add((load.File, atlas.Codepoints.Count - before));
                Generation++;
            }
            // What the atlas still lacks (a failed rebuild) stays '?' rather than being asked for every frame.
            foreach (int c in load.Codepoints) if (!atlas.TryIndex(c, out _)) face.Unavailable.Add(c);
        }
        return added;
    }

    /// <summary>Between frames: adds to the atlases the characters drawn since the last call that no atlas held.</summary>
    public void AddMissing()
    {
        foreach (var (definition, face) in _built)
        {
            if (face.Missing.Count == 0) continue;
            int[] wanted = face.Missing.ToArray();
            face.Missing.Clear();
            if (definition.Files.Count == 0)
            {
                face.Unavailable.UnionWith(wanted);
                continue;
            }
            var plan = FontChain.Plan(definition, wanted, Library.CoverageOf, out var missing);
            NoFontHas(definition, face, missing);
            var added = Ensure(plan, face);
            if (added.Count > 0)
                _log.Info($"Fonts: added {added.Sum(a => a.Count)} characters for {definition.Name} ({Describe(added)})");
        }
    }

    /// <summary>Characters none of a face's fonts has stay '?' and are not asked for again.</summary>
    private void NoFontHas(FontFace definition, RaylibFont face, IReadOnlyList<int> missing)
    {
        if (missing.Count == 0) return;
        face.Unavailable.UnionWith(missing);
        _log.Info($"Fonts: no font of {definition.Name} has {string.Join(" ", missing.Take(8).Select(Name))}{(missing.Count > 8 ? " …" : "")}; drawn as '?'");
    }

    /// <summary>How every atlas is sampled; trilinear (with mipmaps) is the smoothest for small texts.</summary>
    public TextureFilter TextFilter
    {
        get => _filter;
        set
        {
            if (value == _filter) return;
            _filter = value;
            foreach (var atlas in _atlases.Values) atlas.Filter(value);
        }
    }

    /// <summary>The sampling of each text quality: pixels, bilinear, or trilinear with mipmaps.</summary>
    public static TextureFilter FilterFor(TextQuality quality) => quality switch
    {
        TextQuality.Low => TextureFilter.Point,
        TextQuality.High => TextureFilter.Trilinear,
        _ => TextureFilter.Bilinear,
    };

    private string Describe(List<(string File, int Count)> added) =>
        string.Join(", ", added.Select(a => $"{a.File}: +{a.Count}, {AtlasOf(a.File).GlyphCount} in all"));

    private static string Name(int codepoint) => $"U+{codepoint:X4}";

    private static FontPixels? Rasterise(Log log, FontFile? file, int[] cps)
    {
        if (file == null || cps.Length == 0) return null;
        var pixels = FontPixels.Rasterise(file, AtlasSize, cps);
        if (pixels == null) log.Error($"Fonts: {file.Name} could not be rasterised; its characters show as '?'");
        return pixels;
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values) atlas.Dispose();
        _atlases.Clear();
    }
}
