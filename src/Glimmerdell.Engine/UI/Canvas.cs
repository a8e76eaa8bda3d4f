using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.UI;

/// <summary>
/// The root of an interface tree. Layout happens in canvas units at the reference resolution; the canvas scales to
/// the window by matching width and height according to <see cref="MatchWidthOrHeight"/> (0 = width, 1 = height),
/// and shrinks further where that would leave it smaller than <see cref="MinimumSize"/>, so that a screen laid out
/// for that much room keeps it in any window shape.
/// Canvases draw after the world, ordered by <see cref="SortOrder"/>; a canvas <see cref="BehindWorld"/> draws before
/// the cameras instead (a backdrop that a level camera clearing only depth draws over).
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(900, 1600);
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public int SortOrder { get; set; }
    public bool BehindWorld { get; set; }
    /// <summary>The least room, in canvas units, the canvas keeps each way; 0 leaves that side to the blend.</summary>
    public Vector2 MinimumSize { get; set; }

    /// <summary>Takes another canvas's scaling, so that units mean the same on both.</summary>
    public void ScaleLike(Canvas other)
    {
        ReferenceResolution = other.ReferenceResolution;
        MatchWidthOrHeight = other.MatchWidthOrHeight;
        MinimumSize = other.MinimumSize;
    }
}
