using Glimmerdell.Engine.Drawing;

namespace Glimmerdell.Level.Format;

public static partial class LevelComponents
{
    /// <summary>The controller and the level camera. The loader adds both to every level; a file names them only to
    /// place the controller itself.</summary>
    static partial void RegisterController(LevelComponentRegistry registry)
    {
        registry.Register<Universe>((u, f) => f.Object("mainCamera", o => u.mainCamera = o?.GetComponent<Camera>()));
        registry.Register<LevelCamera>((_, _) => { });
    }
}
