namespace Glimmerdell.Level.Tools;

/// <summary>When a planned tap comes: at a time of the level, a while after the previous tap, or once the world is still.</summary>
public enum TapWhen { At, After, Settled }

/// <summary>One tap a replay makes: the object's id and when.</summary>
public readonly record struct PlannedTap(string Object, TapWhen When, float Seconds)
{
    public static PlannedTap At(string id, float time) => new(id, TapWhen.At, time);
    public static PlannedTap After(string id, float delay) => new(id, TapWhen.After, delay);
    public static PlannedTap Settled(string id) => new(id, TapWhen.Settled, 0);

    public override string ToString() => When switch
    {
        TapWhen.At => $"{Object}@{Seconds:0.##}s",
        TapWhen.After => $"{Object}+{Seconds:0.##}s",
        _ => Object,
    };
}
