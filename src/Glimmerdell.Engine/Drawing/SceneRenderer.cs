using Glimmerdell.Engine.Hosting;

namespace Glimmerdell.Engine.Drawing;

/// <summary>Turns the loaded scenes into one frame's draw list: cameras and their sprites, then canvases on top.</summary>
public static class SceneRenderer
{
    public static void Build(GameRuntime runtime, DrawList list, int windowWidth, int windowHeight, ITextMeasurer measurer)
    {
        list.Clear();
        list.WindowWidth = windowWidth;
        list.WindowHeight = windowHeight;
    }
}
