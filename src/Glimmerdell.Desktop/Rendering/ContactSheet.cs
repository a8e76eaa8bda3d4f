using Raylib_cs;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>
/// One picture of a whole stage: every level's first frame in a grid, each labelled under it, so that a stage's
/// curve can be seen at a glance. Built from the level screenshots on disk; a picture that cannot be read leaves its
/// cell grey with its label.
/// </summary>
public static class ContactSheet
{
    public sealed record Cell(string Picture, string Title, string Caption);

    private const int Margin = 16, Label = 44, Heading = 48, TitleSize = 20, CaptionSize = 14;
    private static readonly Color Ground = new(28, 30, 38, 255);
    private static readonly Color Missing = new(70, 72, 80, 255);
    private static readonly Color Ink = new(240, 238, 225, 255);
    private static readonly Color Faint = new(180, 184, 196, 255);

    /// <summary>Columns for a stage of this many levels: a grid a little wider than tall.</summary>
    public static int Columns(int count) => Math.Clamp((int)Math.Ceiling(Math.Sqrt(count * 1.6)), 1, 8);

    public static void Save(IReadOnlyList<Cell> cells, int cellWidth, int cellHeight, string heading, string path)
    {
        int columns = Columns(cells.Count), rows = (cells.Count + columns - 1) / columns;
        int width = Margin + columns * (cellWidth + Margin), height = Heading + rows * (cellHeight + Label + Margin) + Margin;
        var sheet = Raylib.GenImageColor(width, height, Ground);
        try
        {
            Raylib.ImageDrawText(ref sheet, heading, Margin, 14, TitleSize + 4, Ink);
            for (int i = 0; i < cells.Count; i++)
            {
                int x = Margin + i % columns * (cellWidth + Margin), y = Heading + i / columns * (cellHeight + Label + Margin);
                Place(ref sheet, cells[i].Picture, x, y, cellWidth, cellHeight);
                Raylib.ImageDrawText(ref sheet, cells[i].Title, x, y + cellHeight + 5, TitleSize, Ink);
                Raylib.ImageDrawText(ref sheet, cells[i].Caption, x, y + cellHeight + 5 + TitleSize + 3, CaptionSize, Faint);
            }
            ScreenCapture.SaveImage(sheet, path);
        }
        finally { Raylib.UnloadImage(sheet); }
    }

    private static void Place(ref Image sheet, string picture, int x, int y, int w, int h)
    {
        if (!File.Exists(picture))
        {
            Raylib.ImageDrawRectangle(ref sheet, x, y, w, h, Missing);
            return;
        }
        var image = Raylib.LoadImage(picture);
        try
        {
            if (image.Width <= 0 || image.Height <= 0) Raylib.ImageDrawRectangle(ref sheet, x, y, w, h, Missing);
            else Raylib.ImageDraw(ref sheet, image, new Rectangle(0, 0, image.Width, image.Height), new Rectangle(x, y, w, h), Color.White);
        }
        finally { Raylib.UnloadImage(image); }
    }
}
