using Raylib_cs;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>
/// An off-screen picture at the game's render resolution, stretched over the window with bilinear filtering.
/// Only used when the game renders below the window's size.
/// </summary>
public sealed class RenderTarget : IDisposable
{
    private RenderTexture2D _texture;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Starts drawing into a picture of that size, making it anew when the size changed.</summary>
    public void Begin(int width, int height)
    {
        if (width != Width || height != Height || _texture.Id == 0)
        {
            Dispose();
            _texture = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
            Width = width;
            Height = height;
        }
        Raylib.BeginTextureMode(_texture);
    }

    /// <summary>Stops drawing into the picture and covers the window with it.</summary>
    public void EndAndPresent(int windowWidth, int windowHeight)
    {
        Raylib.EndTextureMode();
        Raylib.ClearBackground(Color.Black);
        // Render textures are stored upside down: a negative source height turns them the right way.
        var src = new Rectangle(0, 0, Width, -Height);
        Raylib.DrawTexturePro(_texture.Texture, src, new Rectangle(0, 0, windowWidth, windowHeight), System.Numerics.Vector2.Zero, 0, Color.White);
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
        Width = Height = 0;
    }
}
