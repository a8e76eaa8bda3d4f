namespace Glimmerdell.UI;

/// <summary>
/// Keeps the rating and feedback questions apart: whichever asks first, the others wait the set minutes after it,
/// so a player is never asked twice in a row. Zero minutes lets each follow its own rule alone.
/// </summary>
public sealed class RatingSpacing
{
    private readonly double _minutes;
    private DateTime? _lastAsked;

    public RatingSpacing(double minutes) => _minutes = minutes;

    public bool MayAsk(DateTime now) => _lastAsked is not { } last || now - last >= TimeSpan.FromMinutes(_minutes);

    public void Asked(DateTime now) => _lastAsked = now;
}
