using System.Text.Json.Nodes;

namespace Glimmerdell.Cartoons;

/// <summary>
/// One member of a cartoon's cast: its kind of art, the look fields that art reads (as a level's "visual" has them),
/// where it starts (its <see cref="Start"/> key at 0 s), which way it faces, its drawing layer, and its keyframes.
/// </summary>
public sealed record CartoonActor(string Id, string Kind, CartoonKey Start, IReadOnlyList<CartoonKey> Keys)
{
    public JsonObject? Look { get; init; }
    public bool Flip { get; init; }
    public int Layer { get; init; }
}
