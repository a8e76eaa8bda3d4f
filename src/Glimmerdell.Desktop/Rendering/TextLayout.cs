using System.Text;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>Breaks a text into the lines drawn in a box: at line breaks always, and at spaces when wrapping.</summary>
public static class TextLayout
{
    private const float Slack = 0.5f;

    /// <summary>
    /// Fills <paramref name="lines"/>. When wrapping, a line takes as many words as fit in <paramref name="width"/>;
    /// a word wider than the box on its own is cut between letters.
    /// </summary>
    public static void Split(string text, float width, bool wrap, Func<string, float> measure, List<string> lines)
    {
        lines.Clear();
        foreach (var raw in text.Split('\n'))
        {
            string paragraph = raw.TrimEnd('\r');
            // The engine sends lines it has already measured in boxes of exactly their width: half a pixel of
            // slack keeps rounding from breaking them again.
            if (!wrap || width <= 0 || measure(paragraph) <= width + Slack)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (measure(candidate) <= width + Slack)
                {
                    line.Clear().Append(candidate);
                    continue;
                }
                if (line.Length > 0) lines.Add(line.ToString());
                line.Clear();
                string rest = word;
                while (rest.Length > 0 && measure(rest) > width + Slack)
                {
                    int take = LongestFit(rest, width, measure);
                    lines.Add(rest[..take]);
                    rest = rest[take..];
                }
                line.Append(rest);
            }
            lines.Add(line.ToString());
        }
    }

    /// <summary>How many leading characters fit (at least one, and never half a surrogate pair).</summary>
    private static int LongestFit(string word, float width, Func<string, float> measure)
    {
        int lo = 1, hi = word.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (measure(word[..mid]) <= width + Slack) lo = mid; else hi = mid - 1;
        }
        if (lo < word.Length && char.IsHighSurrogate(word[lo - 1])) lo = lo > 1 ? lo - 1 : lo + 1;
        return lo;
    }
}
