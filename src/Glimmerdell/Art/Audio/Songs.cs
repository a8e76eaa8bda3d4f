/*
 * Holds the scores as plain data that SoundLibrary turns into streamed clips through SongRenderer.
 * The number of chords sets a tune's length, so melody and chords must be kept in step: a
 * four-beat bar takes eight melody steps and sixteen steps in a drum lane, while the waltz takes
 * six and twelve. Stage5, for instance, has 16 chords of 3 beats at 138 bpm, about 20.9 seconds.
 * Tunes with a high tonic set MelodyOctave to 0, and the others keep the default of 12, which puts
 * degree 1 between MIDI 65 and 74 throughout.
 */
namespace Glimmerdell.Art.Audio;

/// <summary>The game's tunes: the title, the menu and one for each stage, every one its own key, tempo and band.</summary>
internal static class Songs
{
    /// <summary>The title tune: bright marimba over a plucked arpeggio, C major.</summary>
    public static readonly Song Title = new()
    {
        Name = "music",
        Bpm = 100,
        Tonic = 60,
        Chords = "I V vi IV I V IV V",
        Melody = """
            3 - 5 - 1' - 7 6 | 5 - - - 2 - 4 3 | 3 - 6 - 1' - 2' 1' | 6 - - - . . 5 6
            5 - 3 - 5 - 1' - | 7 - 5 - 2 - 5 - | 6 - 1' - 6 5 4 3  | 2 - - - 5, - 7, -
            """,
        Lead = Instrument.Marimba,
        Comp = CompStyle.Arp,
        CompVoice = Instrument.Pluck,
        PadUnder = true,
        Bass = BassStyle.Bounce,
        Drums = ["k.......k.......", "....s.......s...", "..h...h...h...h."],
        DrumGain = 0.8f,
        Seed = 11,
    };

    /// <summary>The menu: an airy flute with echo over harp-like plucks, F major, unhurried.</summary>
    public static readonly Song Menu = new()
    {
        Name = "musicMenu",
        Bpm = 88,
        Tonic = 65,
        Chords = "I IV I V vi IV ii V",
        Melody = """
            5 - - 3 1 - 3 - | 4 - - 6 1' - 6 - | 5 - - - 3 - 2 - | 2 - - - - - . .
            3 - - 1 6, - 1 - | 4 - - 6 4 - 3 - | 2 - - 4 6 - 5 4 | 5 - - - 2 - - -
            """,
        MelodyOctave = 0,
        Lead = Instrument.Flute,
        LeadGain = 0.42f,
        Comp = CompStyle.Arp,
        CompVoice = Instrument.Pluck,
        CompLow = 53,
        PadUnder = true,
        Bass = BassStyle.Roots,
        BassVoice = Instrument.PluckBass,
        Drums = ["k.........k.....", "..o...o...o...o."],
        DrumGain = 0.55f,
        Reverb = 0.4f,
        Echo = true,
        Seed = 23,
    };

    /// <summary>Stage 1: a skipping marimba tune with off-beat plucks and a little swing, G major.</summary>
    public static readonly Song Stage1 = new()
    {
        Name = "gameMusic1",
        Bpm = 112,
        Tonic = 67,
        Chords = "I IV V I vi IV ii V I IV I V",
        Melody = """
            1 3 5 3 1 - 5, - | 4 6 1' 6 4 - 3 - | 2 - 5 - 7 - 5 - | 1' - 5 - 3 - . .
            3 - 6 - 5 3 6 -  | 4 - 6 - 1' - 6 - | 6 5 4 - 2 - 6, - | 7, - 2 - 5 - . .
            1 3 5 3 1 - 5, - | 4 6 1' 6 4 - 3 - | 3 5 1' - 5 - 3 - | 2 - 5, - 7, - 2 -
            """,
        MelodyOctave = 0,
        Lead = Instrument.Marimba,
        Comp = CompStyle.Offbeat,
        CompVoice = Instrument.Pluck,
        CompGain = 0.16f,
        Bass = BassStyle.Bounce,
        BassVoice = Instrument.PluckBass,
        BassGain = 0.5f,
        Drums = ["K.......k.......", "....r.......r...", "h.h.h.h.h.h.h.h."],
        DrumGain = 0.75f,
        Swing = 0.2,
        Reverb = 0.22f,
        Seed = 31,
    };

    /// <summary>Stage 2: a dreamy glockenspiel over a rippling arpeggio, from A minor to C major.</summary>
    public static readonly Song Stage2 = new()
    {
        Name = "gameMusic2",
        Bpm = 96,
        Tonic = 60,
        Chords = "vi IV I V vi IV ii iii",
        Melody = """
            3' - - 1' 6 - - - | 6 - 5 - 4 - 6 - | 5 - - 3 1 - 3 - | 2 - - - 5, - 7, -
            6 - 1' - 3' - 2' 1' | 1' - - - 6 - 4 - | 4 - 6 - 2' - 1' - | 7 - - - 5 - 3 -
            """,
        Lead = Instrument.Bell,
        LeadGain = 0.4f,
        Comp = CompStyle.Arp,
        CompVoice = Instrument.Pluck,
        CompLow = 57,
        PadUnder = true,
        Bass = BassStyle.Roots,
        Drums = ["k.........k.....", "........s.......", "o.o.o.o.o.o.o.o."],
        DrumGain = 0.6f,
        Reverb = 0.45f,
        Echo = true,
        Seed = 47,
    };

    /// <summary>Stage 3: a busy ocarina over organ stabs and a walking bass, D major.</summary>
    public static readonly Song Stage3 = new()
    {
        Name = "gameMusic3",
        Bpm = 120,
        Tonic = 62,
        Chords = "I vi ii V I vi IV V iii vi ii V",
        Melody = """
            5 3 5 3 1 - - . | 6 5 6 1' 6 - - . | 4 - 6 - 2' - 1' 6 | 5 - - - 7, - 2 -
            3 5 1' 5 3 5 1' - | 2' 1' 6 - 3 - 6 - | 1' - 6 - 4 - 6 - | 5 - 7 - 2' - 7 -
            3' 2' 1' 7 5 - 3 - | 6 - 1' - 3' - 1' - | 2' - 1' 6 4 - 6 - | 5 - - - 2 3 4 -
            """,
        Lead = Instrument.Ocarina,
        LeadGain = 0.36f,
        Comp = CompStyle.Offbeat,
        CompVoice = Instrument.Organ,
        CompGain = 0.11f,
        Bass = BassStyle.Walk,
        BassVoice = Instrument.PluckBass,
        BassGain = 0.5f,
        Drums = ["k.....k.k.......", "....S.......S...", "..h...h...h..hh."],
        DrumGain = 0.75f,
        Swing = 0.1,
        Reverb = 0.25f,
        Seed = 59,
    };

    /// <summary>Stage 4: a night-time music box over a slow pad, A dorian.</summary>
    public static readonly Song Stage4 = new()
    {
        Name = "gameMusic4",
        Bpm = 80,
        Tonic = 57,
        Scale = Song.Dorian,
        Chords = "i IV III VII i IV v VII",
        Melody = """
            5 - - - 1' - 7 - | 6 - - - 4 - 1 - | 3 - 5 - 7 - 5 - | 4 - - - 2 - . .
            1 - 3 - 5 - 1' - | 2' - 1' - 6 - 4 - | 5 - 7 - 2' - 7 - | 4 - - - 2 - 7, -
            """,
        Lead = Instrument.Celesta,
        LeadGain = 0.45f,
        Comp = CompStyle.Pad,
        CompLow = 52,
        Bass = BassStyle.Roots,
        BassGain = 0.38f,
        Drums = ["k...............", "......o.......o.", "..........r....."],
        DrumGain = 0.5f,
        Reverb = 0.5f,
        Echo = true,
        Seed = 71,
    };

    /// <summary>Stage 5: a festive waltz of plucked strings and organ, B flat major.</summary>
    public static readonly Song Stage5 = new()
    {
        Name = "gameMusic5",
        Bpm = 138,
        BeatsPerBar = 3,
        Tonic = 70,
        Chords = "I IV V I vi ii V V I IV iii vi ii V I V",
        Melody = """
            5 - - - 3 - | 4 - 6 - 1' - | 7 - - - 5 - | 3 - - - 5 -
            6 - - - 1' - | 2' - - - 1' 6 | 5 - 7 - 2' - | 7 - - - . .
            5 - - - 3 - | 4 - 6 - 1' - | 7 - - - 5 - | 6 - - - 3 -
            2 - 4 - 6 - | 5 - - - 7, - | 1 - 3 - 5 - | 2 - - - 7, -
            """,
        MelodyOctave = 0,
        Lead = Instrument.Pluck,
        LeadGain = 0.6f,
        Comp = CompStyle.Waltz,
        CompVoice = Instrument.Organ,
        CompGain = 0.1f,
        CompLow = 53,
        Bass = BassStyle.Waltz,
        Drums = ["k...........", "....h...h..."],
        DrumGain = 0.6f,
        Reverb = 0.35f,
        Seed = 83,
    };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this array must stay below
    /// the tunes; placed above them it would collect nulls. A tune becomes a clip only by being
    /// listed here, and the order given is the order of SoundLibrary.MusicNames and of the music at
    /// the front of its clip list. Each Name must differ from the other tunes' and from the sound
    /// effects', because SoundLibrary throws on a duplicate when it builds its clips.
    /// </summary>
    public static readonly Song[] All = [Title, Menu, Stage1, Stage2, Stage3, Stage4, Stage5];
}
