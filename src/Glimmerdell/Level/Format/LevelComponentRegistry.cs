using System.Text.Json.Nodes;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level.Format;

/// <summary>
/// The component types a level file may name, each with the code that reads its fields. Registration is explicit:
/// every subsystem of level play lists its own components in one method (see <see cref="LevelComponents"/>).
/// </summary>
public sealed class LevelComponentRegistry
{
    private readonly Dictionary<string, Func<GameObject, LevelFields, Component>> _makers = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _makers.Keys;

    /// <summary>Registers a component under its class name; <paramref name="read"/> sets its fields from the file.</summary>
    public void Register<T>(Action<T, LevelFields> read) where T : Component, new() =>
        _makers.Add(typeof(T).Name, (o, fields) =>
        {
            var c = o.AddComponent<T>();
            read(c, fields);
            return c;
        });

    public bool Knows(string name) => _makers.ContainsKey(name);

    /// <summary>
    /// Adds the named component to the object and reads its fields. An unknown name, and a field its reader does not
    /// know, are problems of the file (<paramref name="where"/> says where, as "objects.junior.components").
    /// </summary>
    public Component? Create(GameObject o, string name, JsonObject fields, string where, LevelLoadContext context)
    {
        if (!_makers.TryGetValue(name, out var make))
        {
            context.Error($"{where}.{name}: no component has that name");
            return null;
        }
        var read = new LevelFields(fields, where + "." + name, context);
        var c = make(o, read);
        read.CheckAllRead(name);
        return c;
    }
}
