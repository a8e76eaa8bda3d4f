using System.Security.Cryptography;
using System.Text;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Hosting;

namespace Glimmerdell.Monetisation.CrossPromo;

/// <summary>
/// Pictures of promoted games, fetched once and kept in the data folder. A cached file is named by a hash of its
/// address alone, so nothing a server sends chooses a name on the player's disk. Files and the folder are capped;
/// the oldest files go first. A picture that fails to download or decode gives an error line and no sprite.
/// </summary>
public sealed class PromoPictures(GameRuntime runtime, string tag, long maxBytes)
{
    public const string FolderName = "promo-pictures";
    public const int MaxFiles = 24;

    /// <summary>The cache file name of a picture address.</summary>
    public static string CacheName(string url) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url))) + ".png";

    public string? Folder => runtime.Services.DataDirectory is { } d ? Path.Combine(d, FolderName) : null;

    /// <summary>Calls <paramref name="done"/> on the main thread with the sprite, or null after an error line.</summary>
    public void Load(string? url, Action<Sprite?> done)
    {
        if (string.IsNullOrWhiteSpace(url)) { Fail("no picture address", done); return; }
        var cached = ReadCache(url);
        if (cached != null && Decode(url, cached, out var sprite)) { runtime.Post(() => done(sprite)); return; }
        runtime.Http.GetBytes(url, result =>
        {
            if (!result.Ok || result.Value == null) { Fail($"picture download failed ({result.Error})", done); return; }
            if (result.Value.Length > maxBytes) { Fail($"the picture is larger than {maxBytes} bytes", done); return; }
            if (!Decode(url, result.Value, out var fresh)) { Fail("the picture cannot be read", done); return; }
            WriteCache(url, result.Value);
            done(fresh);
        });
    }

    private bool Decode(string url, byte[] bytes, out Sprite? sprite)
    {
        sprite = null;
        if (!PngDecoder.TryDecode(bytes, out var picture, out var error))
        {
            runtime.Log.Error($"{tag}picture {CacheName(url)[..12]}: {error}");
            return false;
        }
        var pixels = picture!.Rgba;
        sprite = new Sprite("promo_" + CacheName(url)[..16], picture.Width, picture.Height, () => pixels);
        return true;
    }

    private void Fail(string why, Action<Sprite?> done)
    {
        runtime.Log.Error(tag + why);
        runtime.Post(() => done(null));
    }

    private byte[]? ReadCache(string url)
    {
        if (Folder is not { } folder) return null;
        var file = new FileInfo(Path.Combine(folder, CacheName(url)));
        try { return file.Exists && file.Length <= maxBytes ? File.ReadAllBytes(file.FullName) : null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }

    private void WriteCache(string url, byte[] bytes)
    {
        if (Folder is not { } folder) return;
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, CacheName(url)), bytes);
            var files = new DirectoryInfo(folder).GetFiles("*.png").OrderByDescending(f => f.LastWriteTimeUtc).ToList();
            foreach (var old in files.Skip(MaxFiles)) old.Delete();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"{tag}the picture cache cannot be written ({ex.Message})");
        }
    }
}
