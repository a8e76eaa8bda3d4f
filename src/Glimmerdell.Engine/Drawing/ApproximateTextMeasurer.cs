namespace Glimmerdell.Engine.Drawing;

/// <summary>A measurer for hosts without fonts: every character is a fixed fraction of the size wide.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string font, float size, string text) => text.Length * size * 0.55f;
    public float LineHeight(string font, float size) => size * 1.2f;
}
