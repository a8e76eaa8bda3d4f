using Glimmerdell.Core;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.UI;
using Glimmerdell.Level.Format;
using Glimmerdell.UI;

namespace Glimmerdell.Level;

/// <summary>
/// The level camera's fit to the window. With the game shell, tablets see one world unit more each way. In any window
/// shape the view shows the whole playfield (<see cref="playfield"/> metres either side of the camera) by adding sky
/// and ground above and below rather than cutting the sides; and where the in-level buttons' columns at the window's
/// sides would cover the machine, the view widens until the machine lies between them.
/// </summary>
public sealed class LevelCamera : Component
{
    /// <summary>Half the playfield's width in metres, around the camera's starting x.</summary>
    public float playfield = DefaultPlayfield;

    public const float DefaultPlayfield = 6.5f;

    private Camera? _camera;

    /// <summary>The camera's x when the level woke: the playfield's centre.</summary>
    public float StartX { get; private set; }
    private float? _machine;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        StartX = Transform.Position.X;
        var game = GameManager.instance;
        if (game == null || _camera == null) return;
        _camera.OrthographicSize += game.coefCamera;
    }

    protected override void Update()
    {
        if (_camera == null) return;
        int w = Math.Max(Runtime.Input.WindowWidth, 1), h = Math.Max(Runtime.Input.WindowHeight, 1);
        _machine ??= MachineHalfWidth();
        // The share of the window's width each side column of buttons takes.
        float side = GameManager.instance?.mainCanvas is { } canvas
            ? GameMenu.SideRoom * UILayout.CanvasScale(canvas, w, h) / w : 0f;
        float between = w * MathF.Max(1f - 2f * side, 0.3f);
        _camera.MinOrthographicSize = MathF.Max(playfield * h / w, _machine.Value * h / between);
    }

    /// <summary>
    /// How far the level's parts reach either side of the camera, within the playfield: every solid collider but the
    /// ground, which runs on as scenery.
    /// </summary>
    private float MachineHalfWidth()
    {
        float reach = 0;
        foreach (var collider in Runtime.FindObjectsOfType<Collider2D>())
        {
            if (collider.GameObject.Scene != GameObject.Scene || collider.IsTrigger) continue;
            if (collider.GameObject.GetComponent<PlainShape>() is { IsGround: true }) continue;
            if (collider.WorldBounds() is not { } box) continue;
            reach = MathF.Max(reach, MathF.Max(MathF.Abs(box.X - StartX), MathF.Abs(box.XMax - StartX)));
        }
        return MathF.Min(reach, playfield);
    }
}
