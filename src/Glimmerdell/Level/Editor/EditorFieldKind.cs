namespace Glimmerdell.Level.Editor;

/// <summary>What a field of the side panel holds, and so how it is edited.</summary>
public enum EditorFieldKind
{
    Number,
    Whole,
    Flag,
    Choice,
    /// <summary>The id of another object, set by clicking it.</summary>
    Reference,
    /// <summary>A list of ids, each click adding one.</summary>
    References,
}
