namespace Glimmerdell.Art.Audio;

/// <summary>Which player of the band a note belongs to; it decides the voice, level, place in the stereo field and echo.</summary>
internal enum Part
{
    Lead,
    Comp,
    Pad,
    Bass,
    Drum,
}
