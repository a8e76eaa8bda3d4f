using Glimmerdell.Engine.Hosting;
using Glimmerdell.Level;

namespace Glimmerdell.Economy;

/// <summary>One kind of cooldown with its singleton: the first timer of the kind in the main scene takes the place, a
/// second one gives way.</summary>
public abstract class CooldownTimer<TKind> : CooldownTimer where TKind : CooldownTimer<TKind>
{
    public static TKind? instance => GameRuntime.Current?.GetOrNull<TKind>();

    protected sealed override bool Claim()
    {
        if (Runtime.GetOrNull<TKind>() is { } other && other != this) return false;
        Runtime.Managers.Claim((TKind)this);
        return true;
    }
}
