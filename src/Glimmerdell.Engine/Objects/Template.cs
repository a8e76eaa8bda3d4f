namespace Glimmerdell.Engine.Objects;

/// <summary>A recipe for copies of an object (effects, pop clouds): its name and the code that fills a new copy.</summary>
public sealed class Template(string name, Action<GameObject> build)
{
    public string Name { get; } = name;
    public Action<GameObject> Build { get; } = build;
}
