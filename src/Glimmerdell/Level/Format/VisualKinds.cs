using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level.Format;

/// <summary>
/// The looks a level file may give an object by kind ("visual": { "kind": "monster", … }). The art of the characters
/// and of the machines fills in its own kinds, each part in its own file, the way <see cref="LevelComponents"/> is
/// filled: an implementation of <c>BuildActorVisual</c> or <c>BuildMechanismVisual</c> that adds the renderers and
/// animators of the kinds it knows and sets <c>built</c>. A kind nobody draws yet is shown as plain shapes
/// (<see cref="PlainShape"/>), so every level stays visible and playable while its art is on the way.
/// </summary>
public static partial class VisualKinds
{
    public static void Build(GameObject o, string kind, LevelFields fields)
    {
        bool built = false;
        BuildActorVisual(o, kind, fields, ref built);
        if (!built) BuildMechanismVisual(o, kind, fields, ref built);
        if (!built) PlainShape.Add(o, kind, fields);
    }

    static partial void BuildActorVisual(GameObject o, string kind, LevelFields fields, ref bool built);
    static partial void BuildMechanismVisual(GameObject o, string kind, LevelFields fields, ref bool built);
}
