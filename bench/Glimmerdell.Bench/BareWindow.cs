using Raylib_cs;

namespace Glimmerdell.Bench;

/// <summary>The baseline of the start-up measure: a raylib window of the game's size that draws one frame.</summary>
internal static class BareWindow
{
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(1280, 720, "Bare window");
        Raylib.SetTargetFPS(60);
        for (int frame = 0; frame < 2 && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.EndDrawing();
        }
        Console.WriteLine("Frame drawn");
        Console.Out.Flush();
        Console.In.ReadLine();   // the harness reads memory, then closes our input
        Raylib.CloseWindow();
        return 0;
    }
}
