using Glimmerdell.Art.Actors;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level.Actors;

namespace Glimmerdell.Level.Format;

// The characters, monsters and props a level file may name, with the fields the file may set on them.
public static partial class LevelComponents
{
    static partial void RegisterActors(LevelComponentRegistry registry)
    {
        registry.Register<Junior>((j, f) =>
        {
            j.isFly = f.Bool("isFly", j.isFly);
            j.tutorialQue = f.Int("tutorialQue", j.tutorialQue);
            f.Object("tutorial", o => j.tutorial = o);
            j.burstWings_fx = EffectOf(f, "burstWings_fx", "feathers");
        });
        registry.Register<Jenny>((_, _) => { });
        registry.Register<JennyLaugh>((_, _) => { });
        registry.Register<Senior>((s, f) =>
        {
            s.isHat = f.Bool("isHat", s.isHat);
            f.Object("hat", o => s.hat = o);
            f.Object("senior", o => s.senior = o);
        });
        registry.Register<Monocle>((_, _) => { });
        registry.Register<CheckStates>((_, _) => { });
        registry.Register<Spike>((_, _) => { });
        registry.Register<DeadLine>((_, _) => { });
        registry.Register<Monster>((m, f) =>
        {
            m.isIce = f.Bool("isIce", m.isIce);
            m.tutorialQue = f.Int("tutorialQue", m.tutorialQue);
            f.Object("tutorial", o => m.tutorial = o);
            m.burst_fx = EffectOf(f, "burst_fx", "cloud");
            m.iceMaterial = MaterialOf(f, "ice", Monster.DefaultIce);
            m.dynamicMaterial = MaterialOf(f, "dynamic", null);
        });
        registry.Register<Hat>((h, f) => h.hat_destroing_fx = EffectOf(f, "hat_destroing_fx", "hatPieces"));
        registry.Register<HatDestroing>((h, f) => f.Objects("partsOfHat", list => h.partsOfHat = list));
        registry.Register<Stone>((_, _) => { });
    }

    /// <summary>An effect template by its name in the file, or the usual one; an unknown name keeps the usual one.</summary>
    private static Template? EffectOf(LevelFields f, string field, string usual)
    {
        string name = f.Text(field, usual);
        var template = ActorArt.Effect(name);
        if (template != null) return template;
        f.Context.Error($"{field}: no effect is called '{name}'; it is '{usual}'");
        return ActorArt.Effect(usual);
    }

    /// <summary>A surface from the fields prefix + "Friction" and prefix + "Bounciness", or the fallback when neither is given.</summary>
    private static PhysicsMaterial2D? MaterialOf(LevelFields f, string prefix, PhysicsMaterial2D? fallback)
    {
        if (!f.Has(prefix + "Friction") && !f.Has(prefix + "Bounciness")) return fallback;
        float friction = f.NotNegative(prefix + "Friction", fallback?.Friction ?? PhysicsMaterial2D.DefaultFriction);
        float bounciness = f.Float(prefix + "Bounciness", fallback?.Bounciness ?? 0f, 0f, 1f);
        return new PhysicsMaterial2D(prefix, friction, bounciness);
    }
}
