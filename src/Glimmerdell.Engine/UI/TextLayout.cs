using System.Text;
using Glimmerdell.Engine.Drawing;

namespace Glimmerdell.Engine.UI;

/// <summary>
/// A label's text broken into lines at a pixel size and box width. Line breaks come from new lines and, when
/// wrapping, from spaces; a word wider than the box (or a run of text without spaces, as in Chinese) breaks
/// between characters. A label keeps its last layout and redoes it only when something it depends on changes.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<(string Text, float Width)> _lines = new();
    private string? _text;
    private string? _font;
    private float _size = float.NaN;
    private float _width = float.NaN;
    private bool _wrap;
    private ITextMeasurer? _measurer;

    public IReadOnlyList<(string Text, float Width)> Lines => _lines;
    public float LineHeight { get; private set; }

    public static TextLayout For(UIText label, ITextMeasurer measurer, float pixelSize, float boxWidth)
    {
        var layout = label.Layout ??= new TextLayout();
        layout.Update(label.Text ?? "", label.Font ?? "", pixelSize, boxWidth, label.Wrap, measurer);
        return layout;
    }

    public void Update(string text, string font, float size, float width, bool wrap, ITextMeasurer measurer)
    {
        if (text == _text && font == _font && size == _size && wrap == _wrap
            && measurer == _measurer && (!wrap || width == _width)) return;
        _text = text; _font = font; _size = size; _width = width; _wrap = wrap; _measurer = measurer;
        LineHeight = measurer.LineHeight(font, size);
        _lines.Clear();
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            int end = i > start && text[i - 1] == '\r' ? i - 1 : i;
            string paragraph = text.Substring(start, end - start);
            if (wrap && width > 0) WrapParagraph(paragraph, width);
            else Emit(paragraph);
            start = i + 1;
        }
    }

    private void Emit(string line) => _lines.Add((line, _measurer!.MeasureWidth(_font!, _size, line)));

    private float Measure(string s) => _measurer!.MeasureWidth(_font!, _size, s);

    private void WrapParagraph(string paragraph, float width)
    {
        string current = "";
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = current.Length == 0 ? word : current + " " + word;
            if (Measure(candidate) <= width) { current = candidate; continue; }
            if (current.Length > 0) Emit(current);
            current = Measure(word) <= width ? word : BreakLongWord(word, width);
        }
        Emit(current);
    }

    /// <summary>Emits full lines of a word too wide for the box and returns what is left of it.</summary>
    private string BreakLongWord(string word, float width)
    {
        var line = new StringBuilder();
        int i = 0;
        while (i < word.Length)
        {
            int n = char.IsHighSurrogate(word[i]) && i + 1 < word.Length ? 2 : 1;
            string piece = word.Substring(i, n);
            if (line.Length > 0 && Measure(line + piece) > width)
            {
                Emit(line.ToString());
                line.Clear();
            }
            line.Append(piece);
            i += n;
        }
        return line.ToString();
    }
}
