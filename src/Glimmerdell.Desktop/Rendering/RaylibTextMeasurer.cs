using Glimmerdell.Engine.Drawing;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>
/// Measures text exactly as <see cref="RaylibRenderer"/> draws it: the same face (with its fallback fonts) and the
/// same composed form. Widths grow linearly with the size, so one measurement per face and text serves every
/// size; the cache empties when an atlas changes or the cache grows large.
/// </summary>
public sealed class RaylibTextMeasurer(FontSet fonts) : ITextMeasurer
{
    /// <summary>Baseline to baseline, as a multiple of the size.</summary>
    public const float LineSpacing = 1.2f;
    private const int MostEntries = 50_000;

    private readonly Dictionary<(string Font, string Text), float> _unitWidths = new();
    private int _generation;

    public ComposedText Composed { get; } = new();

    public float MeasureWidth(string font, float size, string text)
    {
        if (string.IsNullOrEmpty(text) || !(size > 0)) return 0;
        if (_generation != fonts.Generation || _unitWidths.Count > MostEntries)
        {
            _unitWidths.Clear();
            _generation = fonts.Generation;
        }
        var key = (font, text);
        if (!_unitWidths.TryGetValue(key, out float unit))
        {
            unit = fonts.Get(font).Measure(Composed.Of(text), 1f);
            // Building a face on first use may have rebuilt an atlas: measure again under the new generation.
            if (_generation != fonts.Generation)
            {
                _unitWidths.Clear();
                _generation = fonts.Generation;
                unit = fonts.Get(font).Measure(Composed.Of(text), 1f);
            }
            _unitWidths[key] = unit;
        }
        return unit * size;
    }

    public float LineHeight(string font, float size) => size * LineSpacing;
}
