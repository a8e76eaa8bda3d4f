using Glimmerdell.Engine.Maths;

namespace Glimmerdell.UI;

/// <summary>
/// Where the level camera flies when Alarmy rings: half a unit above Senior, at view size 5 (6 on tablets). It only
/// ever zooms in, to at most three quarters of the level's own view, and stays inside the level's own framing, so the
/// player never sees past the edges the level was drawn to.
/// </summary>
public static class AlarmyCamera
{
    public const float ViewSize = 5f;
    public const float MostOfTheView = 0.75f;
    public static readonly Vector2 AboveSenior = new(0f, 0.5f);

    /// <summary>The view size to zoom to from <paramref name="levelSize"/>.</summary>
    public static float Size(float levelSize, float coefCamera)
    {
        float wanted = coefCamera + ViewSize;
        if (!(levelSize > 0) || !float.IsFinite(levelSize)) return wanted;
        return Math.Min(wanted, levelSize * MostOfTheView);
    }

    /// <summary>The centre to fly to: above Senior, moved as little as needed to keep the view inside the level's view.</summary>
    public static Vector2 Centre(Vector2 levelCentre, float levelSize, float size, float aspect, Vector2 senior)
    {
        var wanted = senior + AboveSenior;
        if (!(aspect > 0) || !float.IsFinite(aspect) || !(levelSize > size)) return wanted;
        float roomY = levelSize - size, roomX = roomY * aspect;
        return new Vector2(
            Math.Clamp(wanted.X, levelCentre.X - roomX, levelCentre.X + roomX),
            Math.Clamp(wanted.Y, levelCentre.Y - roomY, levelCentre.Y + roomY));
    }
}
