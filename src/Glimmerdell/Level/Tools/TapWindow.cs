using System.Globalization;

namespace Glimmerdell.Level.Tools;

/// <summary>
/// From when to when one tap of a winning sequence may come, the other taps kept where they were, and still win as
/// well. <see cref="Open"/> when it still wins at the end of the span tried (a tap once all is still, say).
/// </summary>
public sealed record TapWindow(string Object, float From, float To, bool Open)
{
    /// <summary>Narrower than this is a test of reflexes, not of insight.</summary>
    public const float Reflex = 0.3f;

    public float Width => To - From;

    public bool IsReflex => !Open && Width < Reflex;

    public override string ToString() => Open
        ? string.Create(CultureInfo.InvariantCulture, $"{Object} from {From:0.00} s on")
        : string.Create(CultureInfo.InvariantCulture, $"{Object} {From:0.00}–{To:0.00} s ({Width:0.00} s{(IsReflex ? ", a reflex test" : "")})");
}
