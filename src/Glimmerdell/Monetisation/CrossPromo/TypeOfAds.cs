namespace Glimmerdell.Monetisation.CrossPromo;

/// <summary>When a promotion moves on to the next game: every time it shows, or once its delay has run out.</summary>
public enum TypeOfAds
{
    count = 0,
    time = 1,
}
