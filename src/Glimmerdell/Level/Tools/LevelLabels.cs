using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Level.Format;

namespace Glimmerdell.Level.Tools;

/// <summary>
/// The developer view of --labels: each object of the open level with an id, that id written just above its centre
/// on a dark plate, drawn over the finished frame, so that a screenshot can be matched with the file and the
/// solver's output. A label that would cover another moves down below it. Objects switched off (a popped monster)
/// lose their label.
/// </summary>
public static class LevelLabels
{
    public const string Font = "bold";
    public const float Size = 18;
    private static readonly Color Plate = new(0, 0, 0, 0.55f);
    private static readonly Color Ink = new(1, 1, 0.85f);

    public static void Draw(GameRuntime runtime, DrawList list, int width, int height)
    {
        var camera = Camera.FindMain(runtime);
        if (camera == null) return;
        var placed = new List<Rect>();
        foreach (var scene in runtime.Scenes.LoadedScenes)
        {
            if (!scene.Name.StartsWith("Level_", StringComparison.Ordinal) || LoadedLevel.Of(scene) is not { refused: false } level) continue;
            foreach (var (id, o) in level.objects)
            {
                if (!o.ActiveInHierarchy || id == LevelLoader.CameraId) continue;
                var at = camera.WorldToWindow(o.Transform.Position.XY, width, height);
                if (at.X < 0 || at.Y < 0 || at.X > width || at.Y > height) continue;
                // Text is measured by the renderer; a plate of about the text's width is enough to read it on any ground.
                float w = id.Length * Size * 0.55f + 8, h = Size + 4;
                var box = new Rect(at.X - w / 2, at.Y - h - 2, w, h);
                for (int tries = 0; tries < 6 && placed.Any(p => Overlap(p, box)); tries++) box = box with { Y = box.Y + h + 2 };
                placed.Add(box);
                list.RoundedRect(box, 4, Plate);
                list.Text(id, box, Font, Size, Ink);
            }
        }
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
