/*
 * Score.Notes supplies the events, and Render mixes each one into a left and right dry bus, a mono
 * reverb send and a mono lead bus, all exactly one loop long. VoiceOf, GainOf, PanOf and SendOf
 * turn a note's part into its instrument and mix settings. Reverb and echo are computed only once
 * the buses hold every note, then added to the dry mix before mastering. One seeded Noise is drawn
 * in note order, so an extra or skipped draw shifts the timing and level of the notes after it.
 */
namespace Glimmerdell.Art.Audio;

/// <summary>
/// Plays a <see cref="Song"/>'s score into a stereo loop. Notes are written around the loop, so a note that rings past
/// the end sounds on at the start, and the room and echo run over the loop twice; the loop has no seam anywhere.
/// </summary>
internal static class SongRenderer
{
    public const int SampleRate = 32000;
    public const int Channels = 2;
    /// <summary>
    /// Decibels relative to full scale: -3 dB is an amplitude of about 0.71.
    /// </summary>
    public const double PeakDb = -3;

    /// <summary>
    /// SoundLibrary announces this length before anything is rendered, so Render sizes its buffers
    /// by the same call. The title has 8 bars of 4 beats at 0.6 s, 19.2 s or 614400 frames.
    /// </summary>
    public static int FrameCount(Song song) => (int)Math.Round(song.Seconds * SampleRate);

    /// <summary>Interleaved stereo samples of exactly <see cref="FrameCount"/> frames.</summary>
    public static float[] Render(Song song)
    {
        int n = FrameCount(song);
        var left = new float[n];
        var right = new float[n];
        var send = new float[n];
        var leadBus = new float[n];
        var rnd = new Noise(song.Seed * 7919u + 17u);
        var cache = new Dictionary<(Part, int, int, char, int), float[]>();
        double spb = song.SecondsPerBeat;

        foreach (var note in Score.Notes(song))
        {
            double beat = note.Beat;
            // Only odd multiples of half a beat are swung: beat 1.5 doubles to 3 and, with swing
            // 0.2, moves to 1.6, while 1.0 and 1.25 stay put. The tolerance absorbs floating-point
            // error.
            if (Math.Abs(beat * 2 - Math.Round(beat * 2)) < 1e-6 && ((long)Math.Round(beat * 2) & 1) == 1)
                beat += song.Swing * 0.5;
            double seconds = beat * spb;
            if (note.Part != Part.Drum) seconds += rnd.Next() * 0.004;
            long start = (long)Math.Round(seconds * SampleRate);
            // The remainder keeps the sign of start, so n is added and a second remainder taken:
            // -5 becomes n - 5, near the loop's end.
            start = ((start % n) + n) % n;

            int variant = note.Part == Part.Drum ? (int)(rnd.NextUnit() * 4) : 0;
            int gateMs = (int)Math.Round(note.Beats * spb * 1000);
            // Velocity, gain and pan stay out of the key because they are applied while mixing;
            // cached samples must therefore not be modified. The part can stand for the
            // instrument, since a song has one voice per part and the cache lives for one render.
            var key = (note.Part, note.Midi, gateMs, note.Drum, variant);
            if (!cache.TryGetValue(key, out var samples))
            {
                samples = note.Part == Part.Drum
                    ? Drums.Render(note.Drum, SampleRate, (uint)(variant * 977 + note.Drum))
                    : Instruments.Render(VoiceOf(song, note.Part), note.Midi, gateMs / 1000.0, SampleRate, (uint)(note.Midi * 31 + gateMs));
                cache[key] = samples;
            }

            float gain = note.Velocity * (0.93f + 0.07f * rnd.NextUnit()) * GainOf(song, note);
            float pan = PanOf(note);
            // Equal-power panning: the squares of the two factors sum to 1. Pan -1 is fully left,
            // 0 gives 0.71 to both sides, and the lead's 0.15 gives about 0.62 left and 0.79
            // right.
            float gl = (float)Math.Cos((pan + 1) * Math.PI / 4) * gain;
            float gr = (float)Math.Sin((pan + 1) * Math.PI / 4) * gain;
            float sendLevel = SendOf(note.Part) * gain;
            bool toEcho = song.Echo && note.Part == Part.Lead;
            long idx = start;
            for (int i = 0; i < samples.Length; i++)
            {
                float s = samples[i];
                left[idx] += s * gl;
                right[idx] += s * gr;
                send[idx] += s * sendLevel;
                if (toEcho) leadBus[idx] += s * gain;
                if (++idx == n) idx = 0;
            }
        }

        var (wetL, wetR) = Reverb.Looped(send, SampleRate);
        for (int i = 0; i < n; i++)
        {
            left[i] += wetL[i] * song.Reverb;
            right[i] += wetR[i] * song.Reverb;
        }
        if (song.Echo)
        {
            // Three quarters of a beat is a dotted eighth; at the menu's 88 bpm that is 16364
            // frames.
            var echo = EchoLooped(leadBus, (int)Math.Round(0.75 * spb * SampleRate), 0.35f);
            for (int i = 0; i < n; i++)
            {
                left[i] += echo[i] * 0.1f;
                right[i] += echo[i] * 0.28f;
            }
        }

        var stereo = new float[n * Channels];
        for (int i = 0; i < n; i++)
        {
            stereo[2 * i] = left[i];
            stereo[2 * i + 1] = right[i];
        }
        // Mastering comes after dry sound, room and echo are summed, so the peak target applies to
        // the finished mix.
        Mastering.Sanitise(stereo);
        Mastering.Normalise(stereo, PeakDb);
        return stereo;
    }

    private static Instrument VoiceOf(Song song, Part part) => part switch
    {
        Part.Lead => song.Lead,
        Part.Comp => song.CompVoice,
        Part.Pad => Instrument.Pad,
        _ => song.BassVoice,
    };

    private static float GainOf(Song song, Note note) => note.Part switch
    {
        Part.Lead => song.LeadGain,
        Part.Comp => song.CompGain,
        Part.Pad => 0.09f,
        Part.Bass => song.BassGain,
        _ => Drums.Level(note.Drum) * song.DrumGain,
    };

    /// <summary>
    /// Pad notes spread by pitch: MIDI 60 goes to -0.4, 61 to the centre and 62 to 0.4.
    /// </summary>
    private static float PanOf(Note note) => note.Part switch
    {
        Part.Lead => 0.15f,
        Part.Comp => -0.3f,
        Part.Pad => (note.Midi % 3 - 1) * 0.4f,
        Part.Drum => char.ToLowerInvariant(note.Drum) switch { 'h' => 0.3f, 'o' => -0.3f, 'r' => 0.2f, _ => 0f },
        _ => 0f,
    };

    private static float SendOf(Part part) => part switch
    {
        Part.Lead => 0.25f,
        Part.Comp => 0.3f,
        Part.Pad => 0.4f,
        Part.Drum => 0.08f,
        _ => 0f,
    };

    /// <summary>A feedback echo around the loop: two passes, so the echoes of the end land at the start.</summary>
    private static float[] EchoLooped(float[] x, int delay, float feedback)
    {
        int n = x.Length;
        var y = new float[n];
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < n; i++)
            {
                // The output holds echoes only, at levels 1, 0.35, 0.1225 and so on. In the first
                // pass the feedback read before the loop's start is still zero; the second pass
                // finds the tail left there by the first.
                int j = ((i - delay) % n + n) % n;
                y[i] = x[j] + feedback * y[j];
            }
        return y;
    }
}
