using System.Numerics;
using Raylib_cs;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>
/// Drawing into a render texture kept as a picture, and drawing the picture back. While painting, colour blends as
/// usual but alpha adds up as coverage, so the picture holds premultiplied colour; drawn back with premultiplied
/// blending it lands on the frame as its commands would have.
/// </summary>
public static class Picture
{
    // GL's blend factors and equation.
    private const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, FuncAdd = 0x8006;

    /// <summary>
    /// A picture of that size, or an empty one (Id 0) when the driver refuses it. Unlike raylib's render textures it
    /// has no depth buffer, which flat drawing never reads: under the software renderer that halves its memory.
    /// <c>UnloadRenderTexture</c> lets it go.
    /// </summary>
    public static unsafe RenderTexture2D Make(int width, int height)
    {
        width = Math.Max(width, 1);
        height = Math.Max(height, 1);
        uint frame = Rlgl.LoadFramebuffer();
        if (frame == 0) return default;
        Rlgl.EnableFramebuffer(frame);
        uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(frame, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(frame);
        Rlgl.DisableFramebuffer();
        var picture = new RenderTexture2D
        {
            Id = frame,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (complete) return picture;
        Raylib.UnloadRenderTexture(picture);
        return default;
    }

    public static void BeginPainting(RenderTexture2D picture)
    {
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        PaintingBlend();
    }

    private static void PaintingBlend()
    {
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void EndPainting()
    {
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Draws the picture (or its <paramref name="part"/>) into <paramref name="dest"/>, turned by
    /// <paramref name="rotation"/> degrees around <paramref name="origin"/> (relative to dest's corner), faded by
    /// <paramref name="alpha"/>; <paramref name="intoPicture"/> when another picture is being painted, whose blending
    /// comes back afterwards.
    /// </summary>
    public static void Draw(Texture2D picture, Rectangle part, Rectangle dest, Vector2 origin, float rotation, float alpha, bool intoPicture)
    {
        byte a = (byte)MathF.Round(Math.Clamp(alpha, 0, 1) * 255);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored upside down: a negative source height turns them the right way.
        Raylib.DrawTexturePro(picture, part with { Y = picture.Height - part.Y - part.Height, Height = -part.Height }, dest, origin, rotation, new Color(a, a, a, a));
        Raylib.EndBlendMode();
        if (intoPicture) PaintingBlend();
    }
}
