namespace Glimmerdell.Engine.Drawing;

/// <summary>Measures text as the backend will draw it, so layout can wrap and align it.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of one line at the given font and pixel size.</summary>
    float MeasureWidth(string font, float size, string text);

    /// <summary>Distance between baselines of consecutive lines, in pixels.</summary>
    float LineHeight(string font, float size);
}
