namespace Glimmerdell.Cartoons;

/// <summary>
/// A cartoon as its file describes it, checked and with every default filled in: how long it runs, the tale whose
/// sky it plays under, the camera's view, the ground line, the moments of the tale's title and of the button that
/// ends it, the cast with their keyframes, the captions and the sounds.
/// </summary>
public sealed class CartoonTimeline
{
    public const float DefaultLength = 15f;
    public const float MinLength = 3f, MaxLength = 60f;
    public const float DefaultView = 4f;
    public const float DefaultGround = -2.4f;

    public float Length { get; init; } = DefaultLength;
    public int Backdrop { get; init; } = 1;

    /// <summary>Half the height the camera sees, in world units.</summary>
    public float View { get; init; } = DefaultView;

    /// <summary>The world height of the grass line; none when null.</summary>
    public float? Ground { get; init; } = DefaultGround;

    /// <summary>When the tale's title drops in; the cartoon screen's own moment when null.</summary>
    public float? TitleAt { get; init; }

    /// <summary>When the "Let's go!" button pops up.</summary>
    public float ButtonAt { get; init; } = DefaultLength;

    public IReadOnlyList<CartoonActor> Actors { get; init; } = [];
    public IReadOnlyList<CartoonCaption> Captions { get; init; } = [];
    public IReadOnlyList<CartoonSound> Sounds { get; init; } = [];
}
