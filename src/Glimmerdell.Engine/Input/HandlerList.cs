using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.Input;

/// <summary>
/// Subscribers of one input event. Raising it calls those subscribed when it started, in subscription order, except
/// any that unsubscribed meanwhile (a screen hidden by an earlier handler hears nothing more).
/// </summary>
internal sealed class HandlerList<T> where T : Delegate
{
    private readonly List<T> _items = new();
    private T[] _buffer = Array.Empty<T>();
    private bool _raising;

    public int Count => _items.Count;

    public void Add(T? handler) { if (handler != null) _items.Add(handler); }

    public void Remove(T? handler)
    {
        if (handler == null) return;
        int i = _items.LastIndexOf(handler);
        if (i >= 0) _items.RemoveAt(i);
    }

    public bool Contains(T handler) => _items.Contains(handler);

    /// <summary>The subscribers now; reuses one buffer unless an outer raise is still reading it.</summary>
    public ReadOnlySpan<T> Snapshot()
    {
        var buffer = _raising || _buffer.Length < _items.Count ? new T[Math.Max(_items.Count, 4)] : _buffer;
        if (!_raising) _buffer = buffer;
        _items.CopyTo(buffer);
        return buffer.AsSpan(0, _items.Count);
    }

    /// <summary>Calls each subscriber through <paramref name="call"/>; an exception is reported and the rest still run.</summary>
    public void Raise<TArg>(TArg arg, Action<T, TArg> call, Hosting.GameRuntime runtime, string where)
    {
        if (_items.Count == 0) return;
        bool outer = !_raising;
        var handlers = Snapshot();
        _raising = true;
        try
        {
            foreach (var h in handlers)
            {
                if (!_items.Contains(h)) continue;
                try { call(h, arg); }
                catch (Exception ex) { runtime.ReportException(h.Target as Component, ex, where); }
            }
        }
        finally { if (outer) _raising = false; }
    }
}
