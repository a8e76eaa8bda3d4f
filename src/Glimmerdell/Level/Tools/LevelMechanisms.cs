namespace Glimmerdell.Level.Tools;

/// <summary>
/// The mechanisms a level uses, by the names designers speak of: what the player meets besides Junior, Senior and
/// the dead line. Each stage of the curve brings some new ones; the report shows which.
/// </summary>
public static class LevelMechanisms
{
    /// <summary>A component (or a variant of one) and the mechanism it makes.</summary>
    private static readonly (string Component, string Mechanism)[] Names =
    [
        ("Monster", "monster"), ("Monster.isIce", "ice"), ("Monster.jumper", "springboard"), ("JumperChecker", "springboard"),
        ("Junior.isFly", "wings"), ("Stone", "stone"), ("Spike", "spikes"), ("Elevator", "belt"), ("Portal", "portal"),
        ("ButtonPhysic", "button"), ("DoorPhysic", "door"), ("MoveObjectByPoints.moving", "path mover"), ("Jenny", "Jenny"),
        ("Hat", "hat"), ("HatDestroing", "fragile hat"), ("Monocle", "monocle"), ("Attachment", "drop-in"),
    ];

    public static SortedSet<string> Of(LevelSketch sketch)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var piece in sketch.Pieces)
        {
            foreach (var (component, mechanism) in Names)
                if (piece.Components.Contains(component)) found.Add(mechanism);
            if (piece.Kind == "monster_round") found.Add("round monster");
            // A loose board or block that the machine tips and drops.
            if (piece.Dynamic && piece.Family == "solid") found.Add("loose " + piece.Kind);
        }
        return found;
    }
}
