namespace Glimmerdell.Engine.Audio;

/// <summary>One thing that happened to a voice, at the device's virtual time in seconds.</summary>
public readonly record struct AudioEvent(double Time, int VoiceId, string ClipName, AudioEventKind Kind)
{
    public override string ToString() => $"{Time:0.000}s #{VoiceId} {ClipName} {Kind}";
}
