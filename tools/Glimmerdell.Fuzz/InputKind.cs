namespace Glimmerdell.Fuzz;

/// <summary>What a target reads, which decides the mutations that make sense for it.</summary>
public enum InputKind
{
    Json,
    Png,
    CommandLine,
}
