using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Glimmerdell.Bench;

/// <summary>
/// The window benchmark's baseline: a bare Raylib-cs loop in a window of the game's size that draws, every frame,
/// as many textured quads, texts (outlined ones drawn eight more times around themselves) and shapes as the game's
/// screen did, for a number of seconds after one of warming up, and writes its frame times as the game does.
/// </summary>
internal static class BareLoop
{
    // bare-loop FILE SECONDS WIDTHxHEIGHT SPRITES TEXTS OUTLINED SHAPES FONTFILE
    public static int Run(string[] args)
    {
        string file = args[1];
        double seconds = double.Parse(args[2], CultureInfo.InvariantCulture);
        var size = args[3].Split('x');
        int width = int.Parse(size[0], CultureInfo.InvariantCulture), height = int.Parse(size[1], CultureInfo.InvariantCulture);
        int sprites = int.Parse(args[4], CultureInfo.InvariantCulture), texts = int.Parse(args[5], CultureInfo.InvariantCulture);
        int outlined = int.Parse(args[6], CultureInfo.InvariantCulture), shapes = int.Parse(args[7], CultureInfo.InvariantCulture);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(width, height, "Bare loop");
        Raylib.SetTargetFPS(60);
        var image = Raylib.GenImageGradientRadial(128, 128, 0.5f, Color.Orange, new Color(0, 0, 0, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = LoadFont(args[8]);

        var times = new List<(double At, double Ms, long Bytes)>(8192);
        var clock = Stopwatch.StartNew();
        double last = 0;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds + 1)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            for (int i = 0; i < shapes; i++)
                Raylib.DrawRectangle(40 + i * 37 % (width - 120), 40 + i * 53 % (height - 120), 60, 40, new Color(200, 80, 120, 255));
            for (int i = 0; i < sprites; i++)
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 128, 128),
                    new Rectangle(i * 71 % (width - 100), i * 43 % (height - 100), 96, 96), Vector2.Zero, 0, Color.White);
            for (int i = 0; i < texts; i++)
            {
                var at = new Vector2(60 + i * 97 % (width - 300), 60 + i * 61 % (height - 120));
                if (i < outlined)
                    for (int k = 0; k < 8; k++)
                    {
                        float a = k * MathF.Tau / 8;
                        Raylib.DrawTextEx(font, "Glimmerdell 2", at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 2, 32, 1, Color.DarkBlue);
                    }
                Raylib.DrawTextEx(font, "Glimmerdell 2", at, 32, 1, Color.White);
            }
            Raylib.EndDrawing();
            double now = clock.Elapsed.TotalSeconds;
            long after = GC.GetAllocatedBytesForCurrentThread();
            times.Add((now, (now - last) * 1000, after - allocated));
            last = now;
            allocated = after;
        }
        Raylib.UnloadFont(font);
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();

        using var w = new StreamWriter(file);
        w.WriteLine("drawn");
        foreach (var (at, ms, bytes) in times) w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{at:F4} {ms:F3} {bytes}"));
        return 0;
    }

    /// <summary>The game's own Latin font at the size the game rasterises it, else raylib's built-in one.</summary>
    private static Font LoadFont(string path) =>
        File.Exists(path) ? Raylib.LoadFontEx(path, 48, null, 0) : Raylib.GetFontDefault();
}
