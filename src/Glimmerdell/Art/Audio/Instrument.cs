namespace Glimmerdell.Art.Audio;

/// <summary>The voices of our little band. Mallets and plucks ring out by themselves; the others follow the note's length.</summary>
internal enum Instrument
{
    Marimba,
    Bell,
    Celesta,
    Pluck,
    Flute,
    Ocarina,
    Pad,
    Organ,
    Bass,
    PluckBass,
}
