using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Services;

/// <summary>Achievements and the leaderboard of the platform's game services.</summary>
public sealed class SocialManager : Component
{
    public static SocialManager? instance;

    /// <summary>The newest copy wins.</summary>
    protected override void Awake()
    {
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Called when the player clears progress. The stored achievement steps are keys of the store and go with the
    /// rest; the achievements' in-memory state belongs here, with the instance, once it has any.
    /// </summary>
    public static void Reset()
    {
        if (instance == null) return;
    }
}
