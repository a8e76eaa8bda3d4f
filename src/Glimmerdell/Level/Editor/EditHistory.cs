namespace Glimmerdell.Level.Editor;

/// <summary>
/// Undo and redo over whole states of the level, each kept as its written text: exact (undo gives back the very
/// file, number texts and field order too) and cheap at a level's size (a few kilobytes).
/// </summary>
public sealed class EditHistory
{
    private readonly Stack<(string Label, string Text)> _undo = new(), _redo = new();

    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;
    public string? NextUndo => _undo.TryPeek(out var e) ? e.Label : null;
    public string? NextRedo => _redo.TryPeek(out var e) ? e.Label : null;

    /// <summary>An edit was made from the state <paramref name="before"/>; a new edit ends the redo list.</summary>
    public void Record(string label, string before)
    {
        _undo.Push((label, before));
        _redo.Clear();
    }

    /// <summary>The state to go back to from <paramref name="current"/>, or null when there is none.</summary>
    public string? Undo(string current) => Step(_undo, _redo, current);

    public string? Redo(string current) => Step(_redo, _undo, current);

    private static string? Step(Stack<(string, string)> from, Stack<(string, string)> to, string current)
    {
        if (!from.TryPop(out var entry)) return null;
        to.Push((entry.Item1, current));
        return entry.Item2;
    }
}
