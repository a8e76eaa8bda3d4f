using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;

namespace Glimmerdell.Level.Actors;

/// <summary>A hat prop: a tap only knocks on it; a scene event may shatter it.</summary>
public sealed class Hat : Component, IColliderTapHandler
{
    public Template? hat_destroing_fx;

    public void OnTap()
    {
        var level = Runtime.GetOrNull<Universe>();
        if (level != null && level.canTap) ActorContext.PlayClick(this);
    }

    /// <summary>The hat shatters into pieces that spin away and fade.</summary>
    public void Destroy()
    {
        if (!GameObject.ActiveSelf) return;
        ActorContext.ReportAchievement(this, "MadHat");
        GameObject.SetActive(false);
        ActorEffects.Spawn(this, hat_destroing_fx, Transform.Position.XY, 1f);
    }
}
