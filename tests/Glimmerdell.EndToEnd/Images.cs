using System.Globalization;

namespace Glimmerdell.EndToEnd;

/// <summary>Reads simple facts off a screenshot with ImageMagick: how varied it is, its mean colour in a region.</summary>
internal static class Images
{
    /// <summary>Standard deviation of the grey levels, 0 … 1: near 0 means a blank picture.</summary>
    public static double Variation(string png, string display) =>
        double.Parse(Tools.Run("convert", display, png, "-colorspace", "gray", "-format", "%[fx:standard_deviation]", "info:"), CultureInfo.InvariantCulture);

    /// <summary>Mean colour (0 … 1 per channel) of a region given in pixels.</summary>
    public static (double R, double G, double B) Mean(string png, string display, int x, int y, int w, int h)
    {
        string s = Tools.Run("convert", display, png, "-crop", $"{w}x{h}+{x}+{y}", "+repage", "-format", "%[fx:mean.r] %[fx:mean.g] %[fx:mean.b]", "info:");
        var p = s.Split(' ');
        return (double.Parse(p[0], CultureInfo.InvariantCulture), double.Parse(p[1], CultureInfo.InvariantCulture), double.Parse(p[2], CultureInfo.InvariantCulture));
    }

    /// <summary>Mean difference of two pictures of the same size, 0 … 1: 0 means identical.</summary>
    public static double Difference(string a, string b, string display) =>
        double.Parse(Tools.Run("convert", display, a, b, "-compose", "difference", "-composite", "-colorspace", "gray", "-format", "%[fx:mean]", "info:"), CultureInfo.InvariantCulture);
}
