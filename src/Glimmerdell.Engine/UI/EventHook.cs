namespace Glimmerdell.Engine.UI;

/// <summary>A list of callbacks that a scene wires up; invoking it calls each in the order added.</summary>
public sealed class EventHook
{
    private readonly List<Action> _listeners = new();

    public int Count => _listeners.Count;
    public void AddListener(Action a) => _listeners.Add(a);
    public void RemoveListener(Action a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var a in _listeners.ToArray()) a();
    }
}
