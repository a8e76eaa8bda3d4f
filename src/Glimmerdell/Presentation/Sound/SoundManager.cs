using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Presentation.Sound;

/// <summary>The game-wide player of music and sound effects.</summary>
public sealed class SoundManager : Component
{
    public static SoundManager? instance;

    public void PlayMusic(string music, bool loop) { }
    public void ClearSounds() { }
    public static void Click() { }
}
