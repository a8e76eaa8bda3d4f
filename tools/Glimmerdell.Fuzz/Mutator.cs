/*
 * Turns a seed into a fuzz input by feeding it through one to four rounds of MutateOnce, each
 * working on the result of the last. A round edits either raw bytes or, for JSON, decoded text.
 * The text edits find tokens and keys with regular expressions instead of a parser, because an
 * earlier round may already have broken the syntax. Randomness comes only from the Random passed
 * in, so adding, removing or reordering draws changes which input a given run seed produces.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Glimmerdell.Fuzz;

/// <summary>
/// Makes one fuzz input from a seed: one to four mutations stacked. Byte mutations (flips, truncation, splices)
/// suit every kind; JSON inputs also get mutations that keep most of the text well formed, so that they reach the
/// readers' field checks: type swaps, huge and non-finite numbers, fields named twice or missing, invalid Unicode,
/// deep nesting and huge files.
/// </summary>
public static partial class Mutator
{
    /// <summary>
    /// Well-formed JSON of every type, so a swap changes a field's type while the file still
    /// parses.
    /// </summary>
    private static readonly string[] Values =
        ["\"x\"", "\"\"", "0", "-1", "1.5", "true", "false", "null", "[]", "{}", "[1, 2]", "{\"a\": 1}", "[[]]", "\"#FF0000\""];

    /// <summary>
    /// Mixes numbers just past a limit, such as 3.5e38 for float, 2147483648 for int and
    /// 9223372036854775808 for long, with spellings JSON does not allow, such as 00, .5 and +1.
    /// </summary>
    private static readonly string[] Numbers =
    [
        "1e39", "-1e39", "3.5e38", "-3.5e38", "1e308", "1e400", "-1e400", "1e-400", "NaN", "Infinity", "-Infinity", "-0",
        "2147483647", "2147483648", "-2147483649", "9223372036854775808", "99999999999999999999999", "1e6", "1000001",
        "-1000001", "0.0000001", "0", "-0.5", "0.5", "1E+2", "00", "1.", ".5", "+1", "0x10",
    ];

    /// <summary>
    /// Put inside a string as text: lone or reversed surrogate escapes, escapes JSON does not know,
    /// and raw control characters.
    /// </summary>
    private static readonly string[] BadText =
        ["\\ud800", "\\udfff", "\\ud83d", "\\ude00\\ud83d", "\\u0000", "\\uZZZZ", "\\", "\\x41", "\n", "\t"];

    /// <summary>
    /// Kept as bytes because a malformed sequence cannot be carried in a string and come out of the
    /// UTF-8 encoder unchanged.
    /// </summary>
    private static readonly byte[][] BadBytes =
        [[0xFF], [0xC3, 0x28], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xC0, 0xAF], [0xE2, 0x82], [0x00], [0xEF, 0xBB, 0xBF]];

    /// <summary>
    /// The "\0" entry is the argument separator itself, so once joined between two others it reads
    /// back as two empty arguments.
    /// </summary>
    private static readonly string[] Options =
    [
        "--data-dir", "--windowed", "--screenshots", "--level", "--report-positions", "--help", "-h", "verify-levels",
        "--solve", "--shell", "--fps", "--taps", "--max-taps", "--delays", "1_3", "0_0", "99_99", "1280x720", "0x0",
        "99999999999x1", "-1x-1", "x", "", " ", "/", "..", "\0", "--", "Level_1_1", "1e39", "NaN",
    ];

    /// <summary>
    /// Strings are tried first, so digits inside quotes are not taken for numbers; keys match as
    /// strings too. The number part is loose and takes a malformed run such as 1e+3.5 whole.
    /// </summary>
    [GeneratedRegex(@"""(?:[^""\\]|\\.)*""|-?\d[\d.eE+\-]*|\btrue\b|\bfalse\b|\bnull\b")]
    private static partial Regex Token();

    /// <summary>
    /// The match includes the colon, so its end is where the value may start.
    /// </summary>
    [GeneratedRegex(@"""(?:[^""\\]|\\.)*""\s*:")]
    private static partial Regex Key();

    public static byte[] Mutate(Random random, byte[] seed, InputKind kind, IReadOnlyList<byte[]> others)
    {
        byte[] input = seed;
        // Next(4) gives 0 to 3, hence one to four rounds.
        int count = 1 + random.Next(4);
        for (int i = 0; i < count; i++) input = MutateOnce(random, input, kind, others);
        return input;
    }

    private static byte[] MutateOnce(Random random, byte[] input, InputKind kind, IReadOnlyList<byte[]> others)
    {
        // Byte mutations a third of the time for JSON, most of the time for the others.
        int families = kind == InputKind.Json ? 3 : 1;
        // Next(1) can only be 0, so PNG and command-line inputs always take this branch, and half
        // of those go to their own mutator. Empty input comes here as well, since it has no text
        // to edit.
        if (random.Next(families) == 0 || input.Length == 0)
            return kind switch
            {
                InputKind.Png when random.Next(2) == 0 => PngChunks.Mutate(random, input),
                InputKind.CommandLine when random.Next(2) == 0 => Arguments(random, input),
                _ => Bytes(random, input, others),
            };
        // Decoding turns malformed bytes into U+FFFD, so bytes broken by an earlier round last
        // only if the later rounds work on bytes.
        string text = Encoding.UTF8.GetString(input);
        // The limits are cumulative: a roll of 40 passes 18 and 36 and duplicates a field, which
        // therefore has 52 - 36 = 16 chances in 100.
        return random.Next(100) switch
        {
            < 18 => Encoding.UTF8.GetBytes(ReplaceToken(random, text, Values)),
            < 36 => Encoding.UTF8.GetBytes(ReplaceNumber(random, text)),
            < 52 => Encoding.UTF8.GetBytes(DuplicateField(random, text)),
            < 64 => Encoding.UTF8.GetBytes(DeleteField(random, text)),
            < 70 => Encoding.UTF8.GetBytes(RenameField(random, text)),
            < 82 => InvalidUnicode(random, text),
            < 92 => Encoding.UTF8.GetBytes(DeepNesting(random, text)),
            < 97 => Encoding.UTF8.GetBytes(RepeatEntries(random, text)),
            _ => Encoding.UTF8.GetBytes(HugeFile(random, text)),
        };
    }

    private static byte[] Bytes(Random random, byte[] input, IReadOnlyList<byte[]> others)
    {
        var b = new List<byte>(input);
        // Gives the index of an existing byte; with an extra of 1 it may also give the end, which
        // is valid only for inserting.
        int At(int extra = 0) => random.Next(b.Count + extra);
        // An empty input can only be inserted into, because the other cases need a byte to pick.
        switch (random.Next(b.Count == 0 ? 1 : 8))
        {
            case 0:
                b.InsertRange(At(1), Enumerable.Range(0, 1 + random.Next(8)).Select(_ => (byte)random.Next(256)));
                break;
            case 1:
                int bit = At();
                b[bit] ^= (byte)(1 << random.Next(8));
                break;
            case 2:
                b[At()] = (byte)random.Next(256);
                break;
            case 3:
                int from = At();
                // Clamped to what is left: from 98 in 100 bytes at most 2 go.
                b.RemoveRange(from, Math.Min(b.Count - from, 1 + random.Next(32)));
                break;
            case 4:
                int start = At(), length = Math.Min(b.Count - start, 1 + random.Next(64));
                // GetRange copies the run first, so it may be inserted in the middle of itself.
                b.InsertRange(At(1), b.GetRange(start, length));
                break;
            case 5:
                return input[..random.Next(input.Length)];   // truncation
            case 6 when others.Count > 0:
                var other = others[random.Next(others.Count)];
                // The + 1 lets a cut fall at the very end, so either side may add all or nothing.
                int cut = random.Next(input.Length + 1), otherCut = random.Next(other.Length + 1);
                return [.. input[..cut], .. other[otherCut..]];   // splice
            default:
                // Overwrites one byte with a JSON structural character. Case 6 also lands here
                // when there are no other seeds.
                b[At()] = random.Next(4) switch { 0 => (byte)'"', 1 => (byte)'{', 2 => (byte)']', _ => (byte)',' };
                break;
        }
        return b.ToArray();
    }

    private static string ReplaceToken(Random random, string text, string[] choices)
    {
        var tokens = Token().Matches(text);
        // With nothing to replace, the choice is appended, so even text without tokens changes.
        if (tokens.Count == 0) return text + choices[random.Next(choices.Length)];
        var t = tokens[random.Next(tokens.Count)];
        return text[..t.Index] + choices[random.Next(choices.Length)] + text[(t.Index + t.Length)..];
    }

    private static string ReplaceNumber(Random random, string text)
    {
        // A token is never empty, so its first character exists and is enough to tell numbers from
        // strings and literals.
        var numbers = Token().Matches(text).Where(m => m.Value[0] is '-' or (>= '0' and <= '9')).ToList();
        if (numbers.Count == 0) return ReplaceToken(random, text, Numbers);
        var n = numbers[random.Next(numbers.Count)];
        return text[..n.Index] + Numbers[random.Next(Numbers.Length)] + text[(n.Index + n.Length)..];
    }

    // "key": value, becomes "key": other, "key": value, — the same name twice in one object.
    private static string DuplicateField(Random random, string text)
    {
        var keys = Key().Matches(text);
        if (keys.Count == 0) return text;
        var k = keys[random.Next(keys.Count)];
        // Half the time the field's own value is repeated, so both copies agree; otherwise the two
        // may differ in type.
        string value = random.Next(2) == 0 ? ValueAfter(text, k.Index + k.Length) ?? "0" : Values[random.Next(Values.Length)];
        return text[..k.Index] + k.Value + " " + value + ", " + text[k.Index..];
    }

    private static string DeleteField(Random random, string text)
    {
        var keys = Key().Matches(text);
        if (keys.Count == 0) return text;
        var k = keys[random.Next(keys.Count)];
        int end = k.Index + k.Length;
        string? value = ValueAfter(text, end);
        // No readable value follows, so only the name and its colon are cut.
        if (value == null) return text[..k.Index] + text[end..];
        // Only white space separates the colon from the value, so this search finds the value
        // itself and not a later copy.
        int after = text.IndexOf(value, end, StringComparison.Ordinal) + value.Length;
        while (after < text.Length && char.IsWhiteSpace(text[after])) after++;
        // Taking the comma turns {"a": 1, "b": 2} without a into { "b": 2}. Without b, the comma
        // before it stays: {"a": 1, }.
        if (after < text.Length && text[after] == ',') after++;
        return text[..k.Index] + text[after..];
    }

    private static string RenameField(Random random, string text)
    {
        var keys = Key().Matches(text);
        if (keys.Count == 0) return text;
        var k = keys[random.Next(keys.Count)];
        // The name becomes empty, a new one, or its own in upper case, which a case-sensitive
        // reader no longer recognises. The match's colon is trimmed because one is added below.
        string name = random.Next(3) switch { 0 => "\"\"", 1 => "\"x" + random.Next(100) + "\"", _ => k.Value.ToUpperInvariant().TrimEnd(':', ' ') };
        return text[..k.Index] + name + ":" + text[(k.Index + k.Length)..];
    }

    // The scalar, list or object that starts at or after <paramref name="from"/>, balanced; null when there is none.
    private static string? ValueAfter(string text, int from)
    {
        while (from < text.Length && char.IsWhiteSpace(text[from])) from++;
        if (from >= text.Length) return null;
        if (text[from] is '{' or '[')
        {
            // Both bracket kinds share one depth, so [} counts as closed. The scan stops after
            // 4096 characters, and a longer list or object gives null.
            int depth = 0;
            bool inString = false;
            for (int i = from; i < text.Length && i < from + 4096; i++)
            {
                char c = text[i];
                // Brackets inside a string do not count, and skipping the character after a
                // backslash keeps \" from ending the string.
                if (inString) { if (c == '\\') i++; else if (c == '"') inString = false; continue; }
                if (c == '"') inString = true;
                else if (c is '{' or '[') depth++;
                else if (c is '}' or ']' && --depth == 0) return text[from..(i + 1)];
            }
            return null;
        }
        // A match further on belongs to something else, such as the next field after a missing
        // value, so it is refused.
        var m = Token().Match(text, from);
        return m.Success && m.Index == from ? m.Value : null;
    }

    private static byte[] InvalidUnicode(Random random, string text)
    {
        var strings = Token().Matches(text).Where(m => m.Value[0] == '"').ToList();
        // One past the opening quote, so the bad text becomes the start of the string's content.
        int at = strings.Count == 0 ? random.Next(text.Length + 1) : strings[random.Next(strings.Count)].Index + 1;
        if (random.Next(2) == 0) return Encoding.UTF8.GetBytes(text[..at] + BadText[random.Next(BadText.Length)] + text[at..]);
        // The two halves are encoded separately and the bad bytes joined in between, out of the
        // encoder's reach.
        byte[] before = Encoding.UTF8.GetBytes(text[..at]), after = Encoding.UTF8.GetBytes(text[at..]);
        return [.. before, .. BadBytes[random.Next(BadBytes.Length)], .. after];
    }

    private static string DeepNesting(Random random, string text)
    {
        // Three ranges: 20 to 79, 100 to 1099, and 10,000 to 99,999 levels, from plausible nesting
        // to one that strains a recursive reader.
        int depth = random.Next(3) switch { 0 => 20 + random.Next(60), 1 => 100 + random.Next(1000), _ => 10_000 + random.Next(90_000) };
        string open = random.Next(2) == 0 ? "[" : "{\"a\":", close = open == "[" ? "]" : "}";
        var values = Token().Matches(text);
        if (values.Count == 0) return string.Concat(Enumerable.Repeat(open, depth)) + "1" + string.Concat(Enumerable.Repeat(close, depth));
        var v = values[random.Next(values.Count)];
        bool closed = random.Next(4) != 0;   // sometimes left open, as a cut-off download would be
        return text[..v.Index] + string.Concat(Enumerable.Repeat(open, depth)) + v.Value
            + (closed ? string.Concat(Enumerable.Repeat(close, depth)) : "") + text[(v.Index + v.Length)..];
    }

    // A list entry copied many times: a level with thousands of objects, a cartoon with thousands of keys.
    private static string RepeatEntries(Random random, string text)
    {
        // Searches from a random place so that later lists get their turn, and falls back to the
        // first list in the text.
        int at = text.IndexOf('[', random.Next(Math.Max(1, text.Length)));
        if (at < 0) at = text.IndexOf('[');
        if (at < 0) return text;
        string? entry = ValueAfter(text, at + 1);
        // An empty list has no entry to copy, nor has one whose first entry is too long for
        // ValueAfter; the text then stays as it is.
        if (entry == null) return text;
        int times = random.Next(2) == 0 ? 10 + random.Next(100) : 1000 + random.Next(20_000);
        var sb = new StringBuilder(text.Length + (entry.Length + 2) * times);
        sb.Append(text, 0, at + 1);
        // The copies go before the original, each with its comma, so the list stays well formed:
        // three copies would turn [1, 2] into [1, 1, 1, 1, 2].
        for (int i = 0; i < times; i++) sb.Append(entry).Append(", ");
        sb.Append(text, at + 1, text.Length - at - 1);
        return sb.ToString();
    }

    private static string HugeFile(Random random, string text)
    {
        // One to eight mebibytes, added as trailing space, as a long first field, or as a list
        // that replaces the text. Each "1e39" with its comma is 5 characters, hence size / 5
        // entries.
        int size = (1 + random.Next(8)) * 1024 * 1024;
        return random.Next(3) switch
        {
            0 => text + new string(' ', size),
            1 => "{\"pad\": \"" + new string('x', size) + "\", " + (text.TrimStart().StartsWith('{') ? text.TrimStart()[1..] : "\"v\": " + text + "}"),
            _ => new string('[', 1) + string.Join(",", Enumerable.Repeat("1e39", size / 5)) + "]",
        };
    }

    // Command lines are NUL-separated arguments: options and values are put in, swapped and dropped.
    private static byte[] Arguments(Random random, byte[] input)
    {
        // Splitting gives at least one argument, even for empty input, so there is one to swap or
        // drop below.
        var args = Encoding.UTF8.GetString(input).Split('\0').ToList();
        string pick = Options[random.Next(Options.Length)];
        switch (random.Next(3))
        {
            case 0: args.Insert(random.Next(args.Count + 1), pick); break;
            case 1: args[random.Next(args.Count)] = pick; break;
            default: if (args.Count > 0) args.RemoveAt(random.Next(args.Count)); break;
        }
        return Encoding.UTF8.GetBytes(string.Join('\0', args));
    }
}
