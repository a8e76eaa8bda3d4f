using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Engine.Input;

/// <summary>
/// Pointer, swipe and back-key input. Hosts feed raw events in window pixels (y down) from the main thread between
/// frames; they are handled in order at the start of the next frame.
/// <list type="bullet">
/// <item>A press goes to the topmost interface element that takes taps (a button, or an image with
/// <see cref="UIImage.RaycastTarget"/>, under no opacity group that lets taps through). If that element is or sits
/// in an interactable button, the button is pressed, and its <see cref="UIButton.onClick"/> runs when the finger is
/// lifted over the same button, or over the place the button held when it was pressed (a button that slid or grew
/// under a still finger during its pop-in) with no other button there now. Any element hit keeps the press from
/// the world.</item>
/// <item>A press that hits no element is a press on the world: <see cref="WorldPointerDown"/> tells where it
/// landed through the main camera (<see cref="Camera.FindMain"/>), for the physics layer to find the collider.</item>
/// <item>Once a held finger has moved more than <see cref="DragThreshold"/> pixels from where it went down, wherever
/// that was, it is a swipe: <see cref="SwipeStarted"/>, then <see cref="Swiped"/> on every move (the first one
/// right after the start) and <see cref="SwipeEnded"/> when lifted. Components subscribe to these events in
/// OnEnable and unsubscribe in OnDisable.</item>
/// <item>The back key raises <see cref="BackKeyPressed"/> and sets <see cref="BackPressedThisFrame"/> for the
/// frame, for screens that check it in Update.</item>
/// <item>Keys held down (<see cref="IsKeyHeld"/>), by name as the host spells them ("R"), for developer shortcuts.</item>
/// </list>
/// An exception thrown by a handler is reported against its component, and the other handlers still run.
/// </summary>
public sealed class InputSystem
{
    private enum Kind { Down, Move, Up, Back }
    private readonly record struct RawEvent(Kind Kind, Vector2 Position);

    private readonly GameRuntime _rt;
    private List<RawEvent> _queue = new();
    private List<RawEvent> _work = new();
    private readonly SceneScan _scan = new();
    private readonly List<UINode> _nodes = new(256);
    private readonly HandlerList<Action<SwipeGesture>> _swipeStarted = new();
    private readonly HandlerList<Action<SwipeGesture>> _swiped = new();
    private readonly HandlerList<Action<SwipeGesture>> _swipeEnded = new();
    private readonly HandlerList<Action> _back = new();
    private readonly HandlerList<Action<WorldPointer>> _worldDown = new();
    private readonly HashSet<string> _heldKeys = new(StringComparer.Ordinal);
    private int _width, _height;
    private bool _swiping;
    private UIButton? _pressed;
    private Rect _pressedBounds;
    private UIButton? _hovered;

    internal InputSystem(GameRuntime rt) => _rt = rt;

    /// <summary>How far (in window pixels) a held finger moves before its press counts as a swipe.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The window size the pointer positions refer to; until a host sets it, the device's screen size.</summary>
    public int WindowWidth => _width > 0 ? _width : Math.Max(_rt.Device.ScreenWidth, 1);
    public int WindowHeight => _height > 0 ? _height : Math.Max(_rt.Device.ScreenHeight, 1);

    public bool IsPointerDown { get; private set; }
    /// <summary>Where the pointer was last seen, in window pixels.</summary>
    public Vector2 PointerPosition { get; private set; }
    /// <summary>Where the current (or last) press went down.</summary>
    public Vector2 PressPosition { get; private set; }
    public bool IsSwiping => _swiping;
    public bool PointerDownThisFrame { get; private set; }
    public bool PointerUpThisFrame { get; private set; }
    public bool BackPressedThisFrame { get; private set; }

    public event Action<SwipeGesture>? SwipeStarted { add => _swipeStarted.Add(value); remove => _swipeStarted.Remove(value); }
    public event Action<SwipeGesture>? Swiped { add => _swiped.Add(value); remove => _swiped.Remove(value); }
    public event Action<SwipeGesture>? SwipeEnded { add => _swipeEnded.Add(value); remove => _swipeEnded.Remove(value); }
    public event Action? BackKeyPressed { add => _back.Add(value); remove => _back.Remove(value); }
    public event Action<WorldPointer>? WorldPointerDown { add => _worldDown.Add(value); remove => _worldDown.Remove(value); }

    /// <summary>The window size in pixels, which maps window points to canvases and cameras.</summary>
    public void SetWindowSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        _width = width;
        _height = height;
    }

    public void PointerDown(Vector2 windowPosition) => Queue(Kind.Down, windowPosition);
    public void PointerMove(Vector2 windowPosition) => Queue(Kind.Move, windowPosition);
    public void PointerUp(Vector2 windowPosition) => Queue(Kind.Up, windowPosition);
    public void BackPressed() => _queue.Add(new RawEvent(Kind.Back, default));

    /// <summary>The host saw a key go down; it counts as held until <see cref="KeyUp"/>.</summary>
    public void KeyDown(string key) => _heldKeys.Add(key);
    public void KeyUp(string key) => _heldKeys.Remove(key);
    public bool IsKeyHeld(string key) => _heldKeys.Contains(key);

    private void Queue(Kind kind, Vector2 p)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return;
        _queue.Add(new RawEvent(kind, p));
    }

    /// <summary>The interface element that a press at this window point would go to, if any.</summary>
    public UIHit? RaycastUI(Vector2 windowPosition) => Raycast(windowPosition, out _);

    private UIHit? Raycast(Vector2 windowPosition, out Rect buttonBounds)
    {
        buttonBounds = default;
        _scan.Run(_rt, renderers: false);
        int w = WindowWidth, h = WindowHeight;
        for (int c = _scan.Canvases.Count - 1; c >= 0; c--)
        {
            _nodes.Clear();
            UILayout.Collect(_scan.Canvases[c].Canvas, w, h, _nodes);
            for (int i = _nodes.Count - 1; i >= 0; i--)
            {
                var node = _nodes[i];
                if (!node.BlocksRaycasts) continue;
                if (node.Button == null && node.Image is not { RaycastTarget: true }) continue;
                if (!node.Contains(windowPosition)) continue;
                for (int j = i; j >= 0; j = _nodes[j].Parent)
                {
                    if (_nodes[j].Button is { } button)
                    {
                        buttonBounds = _nodes[j].WindowBounds;
                        return new UIHit(node.Object, button, button.Interactable && _nodes[j].Interactable);
                    }
                }
                return new UIHit(node.Object, null, false);
            }
        }
        return null;
    }

    /// <summary>The world point under a window point through the main camera; null without a camera.</summary>
    public Vector2? WindowToWorld(Vector2 windowPosition)
    {
        _scan.Run(_rt, renderers: false);
        return _scan.MainCamera()?.WindowToWorld(windowPosition, WindowWidth, WindowHeight);
    }

    internal void Dispatch()
    {
        PointerDownThisFrame = false;
        PointerUpThisFrame = false;
        BackPressedThisFrame = false;
        if (_queue.Count == 0) return;
        // Events fed while these are handled wait for the next frame.
        (_queue, _work) = (_work, _queue);
        try
        {
            foreach (var e in _work)
            {
                switch (e.Kind)
                {
                    case Kind.Down: Down(e.Position); break;
                    case Kind.Move: Move(e.Position); break;
                    case Kind.Up: Up(e.Position); break;
                    case Kind.Back: Back(); break;
                }
            }
        }
        finally { _work.Clear(); }
    }

    private void Hover(UIButton? button)
    {
        if (_hovered == button) return;
        if (_hovered != null) _hovered.IsHovered = false;
        _hovered = button;
        if (button != null) button.IsHovered = true;
    }

    private void Down(Vector2 p)
    {
        Hover(null);
        if (IsPointerDown) Up(PointerPosition);   // a lost release ends the previous press first
        IsPointerDown = true;
        PointerDownThisFrame = true;
        PointerPosition = PressPosition = p;
        _swiping = false;
        var hit = Raycast(p, out var bounds);
        if (hit is { } h)
        {
            if (h.Button != null && h.Interactable)
            {
                _pressed = h.Button;
                _pressedBounds = bounds;
                _pressed.IsPressed = true;
            }
            return;
        }
        var camera = _scan.MainCamera();
        if (camera == null) return;
        var pointer = new WorldPointer(p, camera.WindowToWorld(p, WindowWidth, WindowHeight), camera);
        _worldDown.Raise(pointer, static (handler, arg) => handler(arg), _rt, "world pointer handler");
    }

    private void Move(Vector2 p)
    {
        PointerPosition = p;
        if (!IsPointerDown)
        {
            Hover(RaycastUI(p) is { Interactable: true } h ? h.Button : null);
            return;
        }
        if (!_swiping && Vector2.Distance(PressPosition, p) > DragThreshold)
        {
            _swiping = true;
            _swipeStarted.Raise(Gesture(), static (handler, g) => handler(g), _rt, "swipe start handler");
        }
        if (_swiping) _swiped.Raise(Gesture(), static (handler, g) => handler(g), _rt, "swipe handler");
    }

    private void Up(Vector2 p)
    {
        if (!IsPointerDown) { PointerPosition = p; return; }
        if (p != PointerPosition) Move(p);
        IsPointerDown = false;
        PointerUpThisFrame = true;
        var pressed = _pressed;
        _pressed = null;
        if (pressed != null)
        {
            pressed.IsPressed = false;
            var hit = RaycastUI(p);
            bool over = hit is { Interactable: true } h && h.Button == pressed;
            // The button moved from under the finger: the release still counts where the button was pressed, as long
            // as no other button has come there and the pressed one would still click.
            if (!over && hit?.Button == null && _pressedBounds.Contains(p)) over = WouldClick(pressed);
            if (over)
            {
                try { pressed.onClick.Invoke(); }
                catch (Exception ex) { _rt.ReportException(pressed, ex, "button click"); }
            }
        }
        if (_swiping)
        {
            _swiping = false;
            _swipeEnded.Raise(Gesture(), static (handler, g) => handler(g), _rt, "swipe end handler");
        }
    }

    /// <summary>Whether the button is laid out this frame, active and interactable with every group above it.</summary>
    private bool WouldClick(UIButton button)
    {
        if (!button.Interactable || !button.Enabled || !button.GameObject.ActiveInHierarchy) return false;
        _scan.Run(_rt, renderers: false);
        int w = WindowWidth, h = WindowHeight;
        foreach (var canvas in _scan.Canvases)
        {
            _nodes.Clear();
            UILayout.Collect(canvas.Canvas, w, h, _nodes);
            foreach (var node in _nodes)
                if (node.Button == button && node.Object == button.GameObject) return node.Interactable && node.BlocksRaycasts;
        }
        return false;
    }

    private void Back()
    {
        BackPressedThisFrame = true;
        _back.Raise(0, static (handler, _) => handler(), _rt, "back key handler");
    }

    private SwipeGesture Gesture() =>
        new(PressPosition, PointerPosition, SwipeDirections.Classify(PointerPosition - PressPosition, DragThreshold));
}
