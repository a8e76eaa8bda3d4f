namespace Glimmerdell.Desktop.Rendering;

/// <summary>
/// Gives fully transparent pixels the colour of their visible neighbours. Bilinear filtering mixes a sprite's
/// edge with the pixels next to it; without this, the black of empty pixels shows as a dark fringe.
/// </summary>
public static class AlphaBleed
{
    /// <summary>A copy of straight-alpha RGBA pixels with transparent ones next to visible ones recoloured.</summary>
    public static byte[] Apply(byte[] rgba, int width, int height)
    {
        var result = (byte[])rgba.Clone();
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                if (rgba[o + 3] != 0) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                {
                    int ny = y + dy;
                    if (ny < 0 || ny >= height) continue;
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx;
                        if (nx < 0 || nx >= width || (dx == 0 && dy == 0)) continue;
                        int q = (ny * width + nx) * 4;
                        if (rgba[q + 3] == 0) continue;
                        r += rgba[q]; g += rgba[q + 1]; b += rgba[q + 2]; n++;
                    }
                }
                if (n == 0) continue;
                result[o] = (byte)(r / n); result[o + 1] = (byte)(g / n); result[o + 2] = (byte)(b / n);
            }
        }
        return result;
    }
}
