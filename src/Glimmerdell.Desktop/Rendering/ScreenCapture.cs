using Raylib_cs;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>
/// Saves what the window shows as a PNG. Called after the frame is drawn and before EndDrawing swaps it away;
/// the file is written by us, so any path works (raylib's own screenshot drops the folder).
/// </summary>
public static unsafe class ScreenCapture
{
    private static readonly byte[] PngType = ".png\0"u8.ToArray();

    public static void SavePng(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try { SaveImage(image, path); }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Any picture in memory as a PNG file, its folder made when missing.</summary>
    public static void SaveImage(Image image, string path)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = PngType) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null || size <= 0) throw new IOException("the picture could not be encoded as PNG");
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var file = File.Create(path);
            file.Write(new ReadOnlySpan<byte>(data, size));
        }
        finally { Raylib.MemFree(data); }
    }
}
