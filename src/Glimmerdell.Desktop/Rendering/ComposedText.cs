using System.Text;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>
/// Texts in composed form (NFC) before they are measured or drawn: a Vietnamese letter with two marks is then one
/// character with one glyph of its own, drawn as the font designed it, instead of a letter with marks piled on it.
/// The table's texts are composed already; others (names, texts built in code) are composed once and remembered.
/// </summary>
public sealed class ComposedText
{
    private const int MostEntries = 4096;
    private readonly Dictionary<string, string> _composed = new(StringComparer.Ordinal);

    public string Of(string text)
    {
        if (IsPlainlyComposed(text)) return text;
        if (_composed.TryGetValue(text, out var known)) return known;
        if (_composed.Count >= MostEntries) _composed.Clear();
        string result = text.IsNormalized(NormalizationForm.FormC) ? text : text.Normalize(NormalizationForm.FormC);
        _composed[text] = result;
        return result;
    }

    /// <summary>
    /// Below U+0300 (the combining marks) every character is composed and combines with nothing, so such a text is
    /// its own composed form; this spares the Unicode tables for nearly every text of the Latin languages.
    /// </summary>
    private static bool IsPlainlyComposed(string text)
    {
        foreach (char c in text)
            if (c >= '\u0300') return false;
        return true;
    }
}
