namespace Glimmerdell.UI;

/// <summary>How smoothly texts are drawn when they are scaled: pixel sampling, bilinear, or trilinear with mipmaps.</summary>
public enum TextQuality { Low, Normal, High }
