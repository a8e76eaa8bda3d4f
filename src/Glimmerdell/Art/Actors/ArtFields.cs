using Glimmerdell.Engine.Maths;
using Glimmerdell.Level.Format;

namespace Glimmerdell.Art.Actors;

/// <summary>The visual's fields from a level file, or none for objects built in code: each read falls back to its default.</summary>
internal sealed class ArtFields
{
    public static readonly ArtFields None = new(null);

    private readonly LevelFields? _fields;

    public ArtFields(LevelFields? fields) => _fields = fields;

    public bool Has(string name) => _fields?.Has(name) ?? false;
    public float Float(string name, float current) => _fields?.Float(name, current) ?? current;
    public bool Bool(string name, bool current) => _fields?.Bool(name, current) ?? current;
    public string Text(string name, string current) => _fields?.Text(name, current) ?? current;
    public Vector2 Vector(string name, Vector2 current) => _fields?.Vector(name, current) ?? current;

    public void Error(string message) => _fields?.Context.Error(message);
}
