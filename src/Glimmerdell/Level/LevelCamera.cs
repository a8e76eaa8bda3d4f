using Glimmerdell.Core;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level;

/// <summary>The level camera's per-device zoom: with the game shell, tablets see one world unit more each way.</summary>
public sealed class LevelCamera : Component
{
    protected override void Awake()
    {
        var game = GameManager.instance;
        var camera = GetComponent<Camera>();
        if (game == null || camera == null) return;
        camera.OrthographicSize += game.coefCamera;
    }
}
