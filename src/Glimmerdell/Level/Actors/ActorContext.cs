using Glimmerdell.Core;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.Services;

namespace Glimmerdell.Level.Actors;

/// <summary>
/// The level controller, the game shell and the services as an actor sees them. Only those of the actor's own run
/// count, so a controller left over from an earlier level (or an earlier run in the same process) is never used.
/// </summary>
internal static class ActorContext
{
    /// <summary>The level's controller, or null when the level runs without one.</summary>
    public static Universe? Level(Component c) =>
        Universe.instance is { IsDestroyed: false } u && u.Runtime == c.Runtime ? u : null;

    /// <summary>Whether the game shell (the main scene's game settings) is loaded.</summary>
    public static bool HasShell(Component c) =>
        GameManager.instance is { IsDestroyed: false } g && g.Runtime == c.Runtime;

    public static void ReportAchievement(Component c, string id)
    {
        if (SocialManager.instance is { IsDestroyed: false } s && s.Runtime == c.Runtime) s.ReportAchievemnt(id);
    }

    /// <summary>The knock of a prop that a tap cannot change.</summary>
    public static void PlayClick(Component c)
    {
        if (SoundManager.instance is { IsDestroyed: false } m && m.Runtime == c.Runtime)
            m.PlayFX("tapByOther", SoundManager.SoundFXChannel.First, false, "sound", Vector3.Zero, 1f);
    }

    /// <summary>Sets the integer parameter "state" of an animator, if there is one.</summary>
    public static void SetState(Engine.Animation.Animator? animator, int state) => animator?.SetInteger("state", state);
}
