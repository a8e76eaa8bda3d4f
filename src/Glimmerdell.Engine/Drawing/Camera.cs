using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.Drawing;

/// <summary>
/// An orthographic camera. It looks along +z from its object's position and shows every world renderer whose layer
/// is in <see cref="CullingMask"/> and whose z lies between the near and far planes in front of it. A camera at
/// z = 0 sees nothing at z = 0 with the default near plane, so cameras stand back at a negative z (levels use −10).
/// Active cameras draw in <see cref="Depth"/> order, before every canvas.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _size = 5f;

    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize
    {
        get => _size;
        set => _size = float.IsFinite(value) && value > 0 ? value : _size;
    }

    private float _least;

    /// <summary>
    /// The view never shows less than this half height, whatever <see cref="OrthographicSize"/> says: a camera that
    /// must fit something across a narrow window sets it (0, the default, leaves the size alone).
    /// </summary>
    public float MinOrthographicSize
    {
        get => _least;
        set => _least = float.IsFinite(value) && value > 0 ? value : 0;
    }

    private float _halfWidth;

    /// <summary>
    /// The view never shows less than this much either side of the camera, in world units: a narrow window sees
    /// more above and below instead (0, the default, leaves the width to the window's shape).
    /// </summary>
    public float MinHalfWidth
    {
        get => _halfWidth;
        set => _halfWidth = float.IsFinite(value) && value > 0 ? value : 0;
    }

    /// <summary>
    /// The half height the view shows in a window: the orthographic size, or the least size, or the height that
    /// keeps the least half width across, whichever is most.
    /// </summary>
    public float ShownSize(int windowWidth, int windowHeight) =>
        MathF.Max(MathF.Max(_size, _least), _halfWidth * Math.Max(windowHeight, 1) / Math.Max(windowWidth, 1));

    public Color BackgroundColor { get; set; } = Color.Black;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Cameras with a lower depth draw first.</summary>
    public float Depth { get; set; }

    /// <summary>One bit per layer: layer n is drawn when bit n is set. All layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    public bool SeesLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>Whether a renderer at world z lies between the clip planes.</summary>
    public bool SeesDepth(float z)
    {
        float d = z - Transform.Position.Z;
        return d >= NearClipPlane && d <= FarClipPlane;
    }

    public CameraView View(int windowWidth, int windowHeight) =>
        new(Transform.Position.XY, ShownSize(windowWidth, windowHeight), windowWidth, windowHeight);

    public Vector2 WindowToWorld(Vector2 windowPoint, int windowWidth, int windowHeight) =>
        View(windowWidth, windowHeight).WindowToWorld(windowPoint);

    public Vector2 WorldToWindow(Vector2 worldPoint, int windowWidth, int windowHeight) =>
        View(windowWidth, windowHeight).WorldToWindow(worldPoint);

    /// <summary>
    /// The camera that taps on the world go through: the first active camera tagged "MainCamera", otherwise the
    /// active camera drawn last (highest depth).
    /// </summary>
    public static Camera? FindMain(GameRuntime runtime)
    {
        var scan = new SceneScan();
        scan.Run(runtime, renderers: false);
        return scan.MainCamera();
    }
}
