using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.Hosting;

/// <summary>
/// The managers of one running game by type. A component that was destroyed no longer answers, so a manager of a
/// scene that was unloaded (or of an earlier game) is never handed out.
/// </summary>
public sealed class ServiceTable
{
    private readonly Dictionary<Type, object> _entries = new();

    /// <summary>Makes the service the answer for <typeparamref name="T"/>, replacing any earlier one.</summary>
    public T Register<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _entries[typeof(T)] = service;
        return service;
    }

    /// <summary>
    /// Registers the service unless a live one of its type is already there (a manager made outside the main scene,
    /// by a rig or a tool, finds its own game this way; a second one of the kind gives way to the first).
    /// </summary>
    public T Claim<T>(T service) where T : class
    {
        if (GetOrNull<T>() == null) Register(service);
        return service;
    }

    /// <summary>Takes the entry out only when it is still this service, so a newer one stays.</summary>
    public void Unregister<T>(T service) where T : class
    {
        if (_entries.TryGetValue(typeof(T), out var held) && ReferenceEquals(held, service)) _entries.Remove(typeof(T));
    }

    /// <summary>The live service of that type, or null when none is registered or it was destroyed.</summary>
    public T? GetOrNull<T>() where T : class
    {
        if (!_entries.TryGetValue(typeof(T), out var held)) return null;
        if (held is Component { IsDestroyed: true })
        {
            _entries.Remove(typeof(T));
            return null;
        }
        return (T)held;
    }

    /// <summary>The live service of that type; a missing one is a wiring mistake and says so.</summary>
    public T Get<T>() where T : class =>
        GetOrNull<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered in this game");
}
