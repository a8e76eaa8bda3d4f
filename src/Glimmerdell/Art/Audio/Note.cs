namespace Glimmerdell.Art.Audio;

/// <summary>One note of a score, in beats from the start of the loop. Drum hits carry their kind and no pitch.</summary>
internal readonly record struct Note(Part Part, double Beat, double Beats, int Midi, float Velocity, char Drum = ' ');
