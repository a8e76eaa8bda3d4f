using Glimmerdell.Art.Mechanisms;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level.Format;

// The machines' looks by kind, for the level loader.
public static partial class VisualKinds
{
    static partial void BuildMechanismVisual(GameObject o, string kind, LevelFields fields, ref bool built)
    {
        if (!built) built = MechanismArt.Build(o, kind, fields);
    }
}
