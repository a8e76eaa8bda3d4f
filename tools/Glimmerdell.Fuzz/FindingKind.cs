namespace Glimmerdell.Fuzz;

public enum FindingKind
{
    /// <summary>The reader threw.</summary>
    Crash,
    /// <summary>The reader had not returned by the hang limit.</summary>
    Hang,
    /// <summary>The reader returned, but after the slow limit (2 s).</summary>
    Slow,
}
