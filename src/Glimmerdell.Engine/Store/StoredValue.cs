namespace Glimmerdell.Engine.Store;

/// <summary>One stored value: an integer, or a text when <see cref="Text"/> is set.</summary>
internal readonly record struct StoredValue(int Int, string? Text)
{
    public static StoredValue Of(int value) => new(value, null);
    public static StoredValue Of(string value) => new(0, value);
}
