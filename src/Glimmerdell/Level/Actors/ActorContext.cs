using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.Services;

namespace Glimmerdell.Level.Actors;

/// <summary>The services as an actor calls them: each only when the actor's own game has it.</summary>
internal static class ActorContext
{
    public static void ReportAchievement(Component c, string id) => c.Runtime.GetOrNull<SocialManager>()?.ReportAchievemnt(id);

    /// <summary>The knock of a prop that a tap cannot change.</summary>
    public static void PlayClick(Component c)
    {
        c.Runtime.GetOrNull<SoundManager>()?.PlayFX("tapByOther", SoundManager.SoundFXChannel.First, false, "sound", Vector3.Zero, 1f);
    }

    /// <summary>Sets the integer parameter "state" of an animator, if there is one.</summary>
    public static void SetState(Engine.Animation.Animator? animator, int state) => animator?.SetInteger("state", state);
}
