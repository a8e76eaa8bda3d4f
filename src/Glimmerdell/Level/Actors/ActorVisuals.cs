using Glimmerdell.Art.Actors;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level.Format;

// The looks of the characters, monsters and props, by the kinds the actors' art draws.
public static partial class VisualKinds
{
    static partial void BuildActorVisual(GameObject o, string kind, LevelFields fields, ref bool built)
    {
        if (built || !ActorArt.Knows(kind)) return;
        built = ActorArt.Build(o, kind, fields);
    }
}
