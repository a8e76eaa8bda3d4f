using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Presentation.Localisation;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>
/// The font files the faces are drawn from, by name, each read the first time something needs it: the large Asian
/// fonts stay on disk until a text in their script is drawn. A file that cannot be read is reported once and then
/// treated as absent, so its characters come from the next font of the chain.
/// </summary>
public sealed class FontLibrary
{
    private readonly IReadOnlyDictionary<string, string> _paths;
    private readonly Log _log;
    private readonly Dictionary<string, FontFile?> _read = new(StringComparer.Ordinal);

    public FontLibrary(IReadOnlyDictionary<string, string> paths, Log log)
    {
        _paths = paths;
        _log = log;
    }

    /// <summary>Every file of <see cref="FontChain.Files"/> in a folder, under its own name.</summary>
    public static FontLibrary InFolder(string folder, Log log) =>
        new(FontChain.Files.ToDictionary(f => f, f => Path.Combine(folder, f), StringComparer.Ordinal), log);

    public IEnumerable<string> Names => _paths.Keys;

    /// <summary>Whether the file has been read already (for the tests of what start-up reads).</summary>
    public bool IsRead(string name)
    {
        lock (_read) return _read.ContainsKey(name);
    }

    /// <summary>The file, read now if it was not yet; null when it is unknown or cannot be used.</summary>
    public FontFile? Get(string name)
    {
        lock (_read)
        {
            if (_read.TryGetValue(name, out var known)) return known;
            var file = _paths.TryGetValue(name, out var path) ? Read(name, path) : null;
            _read[name] = file;
            return file;
        }
    }

    public FontCoverage? CoverageOf(string name) => Get(name)?.Coverage;

    private FontFile? Read(string name, string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Fonts: {path} cannot be read ({ex.Message}); its characters come from the next font");
            return null;
        }
        var file = FontFile.FromBytes(name, bytes, out var error);
        if (file == null) _log.Error($"Fonts: {path} is not usable ({error}); its characters come from the next font");
        return file;
    }
}
