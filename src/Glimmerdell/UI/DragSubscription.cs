using Glimmerdell.Engine.Input;

namespace Glimmerdell.UI;

/// <summary>
/// A paged strip's hold on the drag events while its screen is active: taken when it becomes active, given back
/// when it goes, and never taken twice.
/// </summary>
public sealed class DragSubscription(Action<SwipeGesture> onSwipe, Action<SwipeGesture> onSwipeEnd)
{
    private InputSystem? _input;

    public void Start(InputSystem input)
    {
        if (_input != null) return;
        input.Swiped += onSwipe;
        input.SwipeEnded += onSwipeEnd;
        _input = input;
    }

    public void Stop()
    {
        if (_input == null) return;
        _input.Swiped -= onSwipe;
        _input.SwipeEnded -= onSwipeEnd;
        _input = null;
    }
}
