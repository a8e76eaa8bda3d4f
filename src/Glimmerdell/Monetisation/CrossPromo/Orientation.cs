namespace Glimmerdell.Monetisation.CrossPromo;

/// <summary>Which of the two full-screen pictures of a promoted game fits the screen.</summary>
public enum Orientation
{
    Landscape = 0,
    Portrait = 1,
}
