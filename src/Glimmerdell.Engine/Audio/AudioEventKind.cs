namespace Glimmerdell.Engine.Audio;

/// <summary>What happened to a voice on a recording device.</summary>
public enum AudioEventKind
{
    Play,
    Stop,
    Pause,
    Resume,

    /// <summary>Reached the end of a clip that does not loop.</summary>
    End,

    /// <summary>The owner let the voice go (its object was destroyed or it changed clip).</summary>
    Release,
}
