/*
 * Builds the note list from a song's text fields in one call to Notes, which parses the chords,
 * reads the melody, walks the chords bar by bar for bass, comp and pad, and adds the drums last.
 * Each chord fills one bar, and the chord list sets how many bars the accompaniment and drums run.
 * Nothing is kept between calls: the helpers append to the list they are given or return notes of
 * their own. Malformed melody, chord or drum text throws an ArgumentException naming the song.
 */
namespace Glimmerdell.Art.Audio;

/// <summary>Turns a <see cref="Song"/> into notes: the melody as written, and bass, chords and drums from its styles.</summary>
internal static class Score
{
    /// <summary>
    /// The list is grouped by source, not sorted by time: all the melody, then each bar's
    /// accompaniment, then the drums lane by lane.
    /// </summary>
    public static List<Note> Notes(Song song)
    {
        var chords = ParseChords(song);
        var notes = new List<Note>();
        notes.AddRange(Melody(song));
        for (int bar = 0; bar < chords.Count; bar++)
        {
            var chord = chords[bar];
            // The last bar looks ahead to the first chord, so a walking bass leads back into the
            // loop's start.
            var next = chords[(bar + 1) % chords.Count];
            double b0 = bar * song.BeatsPerBar;
            AddBass(song, notes, chord, next, b0, bar);
            AddComp(song, notes, chord, b0);
            if (song.PadUnder || song.Comp == CompStyle.Pad)
                foreach (int m in Voice(chord, song.CompLow - 2))
                    notes.Add(new Note(Part.Pad, b0, song.BeatsPerBar - 0.1, m, 1f));
        }
        notes.AddRange(DrumHits(song, chords.Count));
        return notes;
    }

    /// <summary>The melody's notes; throws when the melody does not fill the song's bars exactly.</summary>
    public static List<Note> Melody(Song song)
    {
        var tokens = song.Melody.Split((char[])[' ', '\n', '\r', '\t', '|'], StringSplitOptions.RemoveEmptyEntries);
        // A step is half a beat, so 8 bars of 4 beats need 64 tokens; bar lines are only
        // separators and are not counted.
        int expected = song.Bars * song.BeatsPerBar * 2;
        if (tokens.Length != expected)
            throw new ArgumentException($"Song '{song.Name}': the melody has {tokens.Length} steps, its bars need {expected}");
        var notes = new List<Note>();
        int? midi = null;
        int start = 0;
        // Emits the pending note, if there is one, lasting up to but not including the given step;
        // after a rest nothing is pending.
        void Close(int end)
        {
            if (midi is int m)
            {
                // Steps 0, 4, 8 are loudest, 2 and 6 a little softer, odd steps softest, counted
                // from the song's start.
                float velocity = start % 4 == 0 ? 1f : start % 2 == 0 ? 0.92f : 0.82f;
                notes.Add(new Note(Part.Lead, start * 0.5, (end - start) * 0.5, m, velocity));
            }
            midi = null;
        }
        for (int i = 0; i < tokens.Length; i++)
        {
            string t = tokens[i];
            if (t == "-")
            {
                // A hold lengthens the pending note merely by not closing it, so it cannot open
                // the melody or follow a rest.
                if (midi == null) throw new ArgumentException($"Song '{song.Name}': step {i + 1} holds nothing");
                continue;
            }
            Close(i);
            if (t == ".") continue;
            midi = song.Tonic + song.MelodyOctave + Degree(song, t);
            start = i;
        }
        // No later token ends the last note, so it is closed here or it would be lost.
        Close(tokens.Length);
        return notes;
    }

    /// <summary>Semitones above the tonic of a melody step such as "5", "3'", "7," or "b7".</summary>
    public static int Degree(Song song, string token)
    {
        int i = 0, shift = 0;
        if (token[0] == '#') { shift = 1; i++; }
        else if (token[0] == 'b') { shift = -1; i++; }
        int digitStart = i;
        while (i < token.Length && char.IsAsciiDigit(token[i])) i++;
        // Zero and numbers too large for an int are refused along with missing digits.
        if (i == digitStart || !int.TryParse(token.AsSpan(digitStart, i - digitStart), out int degree) || degree < 1)
            throw new ArgumentException($"Song '{song.Name}': '{token}' is not a melody step");
        // Octave marks add up. In a major scale "b7," gives 11 - 1 - 12 = -2, and "9" gives 2 + 12
        // = 14.
        for (; i < token.Length; i++)
        {
            shift += token[i] switch
            {
                '\'' => 12,
                ',' => -12,
                _ => throw new ArgumentException($"Song '{song.Name}': '{token}' is not a melody step"),
            };
        }
        return ScaleStep(song.Scale, degree - 1) + shift;
    }

    /// <summary>Semitones of a scale step counted from 0, across octaves.</summary>
    private static int ScaleStep(int[] scale, int step) =>
        scale[((step % 7) + 7) % 7] + 12 * (int)Math.Floor(step / 7.0);

    /// <summary>Chord tones as semitones above the tonic, root first.</summary>
    public static List<int[]> ParseChords(Song song)
    {
        var list = new List<int[]>();
        foreach (string symbol in song.Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            bool seventh = symbol.EndsWith('7');
            // Letter case is ignored: the scale alone decides whether a chord is major or minor.
            string roman = (seventh ? symbol[..^1] : symbol).ToUpperInvariant();
            int root = roman switch
            {
                "I" => 0, "II" => 1, "III" => 2, "IV" => 3, "V" => 4, "VI" => 5, "VII" => 6,
                _ => throw new ArgumentException($"Song '{song.Name}': '{symbol}' is not a chord"),
            };
            // Stacked in thirds and not folded into an octave: V7 in a major scale gives 7, 11,
            // 14, 17. AddBass relies on the order root, third, fifth.
            var tones = new List<int> { ScaleStep(song.Scale, root), ScaleStep(song.Scale, root + 2), ScaleStep(song.Scale, root + 4) };
            if (seventh) tones.Add(ScaleStep(song.Scale, root + 6));
            list.Add(tones.ToArray());
        }
        return list;
    }

    /// <summary>The chord's tones placed in the octave above <paramref name="low"/>, lowest first (absolute MIDI notes).</summary>
    private static int[] Voice(int[] chord, int low) => chord.Select(c => InOctave(c, low)).Order().ToArray();

    /// <summary>
    /// The second modulo keeps the offset at 0 to 11 when the difference is negative: 2 above a low
    /// of 57 gives -55, then -7, then 5, hence 62.
    /// </summary>
    private static int InOctave(int semitone, int low) => low + (((semitone - low) % 12) + 12) % 12;

    private static void AddBass(Song song, List<Note> notes, int[] chord, int[] next, double b0, int bar)
    {
        const int low = 38;
        int root = InOctave(chord[0], low);
        int fifth = InOctave(chord[2], low);
        // Keeps the fifth above the root: tones 7 and 14 land on 43 and 38, so the fifth becomes
        // 50.
        if (fifth < root) fifth += 12;
        void Add(double beat, double beats, int midi, float v = 1f) => notes.Add(new Note(Part.Bass, b0 + beat, beats, midi, v));
        int n = song.BeatsPerBar;
        switch (song.Bass)
        {
            case BassStyle.Roots:
                if (n == 4) { Add(0, 1.75, root); Add(2, 1.75, fifth, 0.85f); }
                else Add(0, n - 0.25, root);
                break;
            case BassStyle.Bounce:
                Add(0, 0.9, root);
                Add(1.5, 0.4, root + 12, 0.7f);
                Add(2, 0.9, fifth, 0.85f);
                if (n == 4) Add(3, 0.5, root, 0.8f);
                break;
            case BassStyle.Walk:
                int third = InOctave(chord[1], root);
                int nextRoot = InOctave(next[0], low);
                // One semitone from the next root: from below if that root is higher than this
                // one, otherwise from above, also when they are equal.
                int approach = nextRoot > root ? nextRoot - 1 : nextRoot + 1;
                int[] walk = [root, third, fifth, approach];
                // Integer division picks entries 0, 1, 2, 3 in four beats and 0, 1, 2 in three.
                for (int b = 0; b < n; b++) Add(b, 0.85, walk[b * 4 / n], b == 0 ? 1f : 0.8f);
                break;
            case BassStyle.Waltz:
                // Odd bars take the fifth below the root when that stays at or above the low
                // limit.
                Add(0, 0.9, bar % 2 == 0 ? root : fifth - 12 >= low ? fifth - 12 : fifth);
                break;
        }
    }

    private static void AddComp(Song song, List<Note> notes, int[] chord, double b0)
    {
        var tones = Voice(chord, song.CompLow);
        int n = song.BeatsPerBar;
        switch (song.Comp)
        {
            // Notes adds the pad itself, since PadUnder can also ask for it beneath another style.
            case CompStyle.Pad:
                break;
            case CompStyle.Arp:
                int[] order = [0, 1, 2, 3, 2, 1];
                for (int k = 0; k < n * 2; k++)
                {
                    int idx = order[k % order.Length];
                    // A triad has no fourth tone, so its lowest note an octave up stands in; a
                    // seventh chord plays its own.
                    int midi = idx < tones.Length ? tones[idx] : tones[0] + 12;
                    notes.Add(new Note(Part.Comp, b0 + k * 0.5, 0.45, midi, k % 2 == 0 ? 1f : 0.8f));
                }
                break;
            case CompStyle.Offbeat:
                for (int b = 0; b < n; b++)
                    foreach (int m in tones) notes.Add(new Note(Part.Comp, b0 + b + 0.5, 0.22, m, b % 2 == 1 ? 1f : 0.85f));
                break;
            case CompStyle.Waltz:
                // The first beat is left to the bass.
                for (int b = 1; b < n; b++)
                    foreach (int m in tones) notes.Add(new Note(Part.Comp, b0 + b, 0.55, m, b == 1 ? 1f : 0.85f));
                break;
        }
    }

    /// <summary>
    /// Runs lazily, so a bad lane throws only when the caller enumerates the hits.
    /// </summary>
    private static IEnumerable<Note> DrumHits(Song song, int bars)
    {
        int steps = song.BeatsPerBar * 4;
        foreach (string lane in song.Drums)
        {
            if (lane.Length == 0 || lane.Length % steps != 0)
                throw new ArgumentException($"Song '{song.Name}': a drum lane of {lane.Length} steps does not fill whole bars of {steps}");
            int laneBars = lane.Length / steps;
            for (int bar = 0; bar < bars; bar++)
            {
                // A short lane repeats: two bars of pattern over five bars play as 0, 1, 0, 1, 0.
                int offset = (bar % laneBars) * steps;
                for (int s = 0; s < steps; s++)
                {
                    char c = lane[offset + s];
                    if (c == '.') continue;
                    // Upper case marks an accent; the letter is passed on with its case unchanged.
                    float v = char.IsUpper(c) ? 1f : 0.7f;
                    yield return new Note(Part.Drum, bar * song.BeatsPerBar + s * 0.25, 0.25, 0, v, c);
                }
            }
        }
    }
}
