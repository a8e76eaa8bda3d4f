using Glimmerdell.Level;

namespace Glimmerdell.Economy;

/// <summary>One kind of cooldown with its singleton: the first timer of the kind in the main scene takes the place, a
/// second one gives way.</summary>
public abstract class CooldownTimer<TKind> : CooldownTimer where TKind : CooldownTimer<TKind>
{
    public static TKind? instance;

    protected sealed override bool Claim()
    {
        if (Live.In(instance, Runtime) is { } other && other != this) return false;
        instance = (TKind)this;
        return true;
    }

    protected sealed override void Unclaim()
    {
        if (instance == this) instance = null;
    }
}
