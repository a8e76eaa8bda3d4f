namespace Glimmerdell.Art.Audio;

/// <summary>
/// A looping tune written down compactly: a chord per bar, a melody in eighth-note steps, and how the band plays it.
/// Melody steps are scale degrees of the key (1…9, ' an octave up, , an octave down, # or b before a degree for a
/// sharp or flat), "-" holds the previous note and "." is a rest; "|" may separate bars for the reader.
/// Chords are Roman numerals of the scale (I…VII, case only for the reader), with 7 for an added seventh.
/// Drum lanes are rows of sixteenth steps (see <see cref="Drums"/>), repeated every bar or every few bars.
/// </summary>
internal sealed record Song
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];

    public required string Name { get; init; }
    public required double Bpm { get; init; }
    public int BeatsPerBar { get; init; } = 4;

    /// <summary>MIDI note of the key's tonic near middle C.</summary>
    public required int Tonic { get; init; }
    public int[] Scale { get; init; } = Major;
    public required string Chords { get; init; }
    public required string Melody { get; init; }

    /// <summary>Semitones from the tonic to degree 1 of the melody.</summary>
    public int MelodyOctave { get; init; } = 12;
    public Instrument Lead { get; init; } = Instrument.Marimba;
    public float LeadGain { get; init; } = 0.5f;
    public CompStyle Comp { get; init; } = CompStyle.Arp;
    public Instrument CompVoice { get; init; } = Instrument.Pluck;
    public float CompGain { get; init; } = 0.22f;

    /// <summary>Lowest note of the accompaniment's chords.</summary>
    public int CompLow { get; init; } = 55;
    public bool PadUnder { get; init; }
    public BassStyle Bass { get; init; } = BassStyle.Roots;
    public Instrument BassVoice { get; init; } = Instrument.Bass;
    public float BassGain { get; init; } = 0.42f;
    public string[] Drums { get; init; } = [];
    public float DrumGain { get; init; } = 1f;

    /// <summary>How late the off-beat eighths come, as a share of an eighth (0 straight, 0.33 a lazy swing).</summary>
    public double Swing { get; init; }
    public float Reverb { get; init; } = 0.3f;

    /// <summary>A soft echo of the melody a dotted eighth later, on the right.</summary>
    public bool Echo { get; init; }
    public uint Seed { get; init; } = 1;

    public int Bars => Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
    public double SecondsPerBeat => 60.0 / Bpm;
    public double Seconds => Bars * BeatsPerBar * SecondsPerBeat;
}
