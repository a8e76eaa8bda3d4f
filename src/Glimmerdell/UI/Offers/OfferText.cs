using System.Globalization;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Localisation;

namespace Glimmerdell.UI.Offers;

/// <summary>
/// The texts the offers write when they show: the player's language from the table, the English as written here
/// while the table has none, and the language's font.
/// </summary>
internal static class OfferText
{
    public static void Set(UIText? label, string id, string english)
    {
        if (label == null) return;
        label.Text = LocalisationManager.GetValue(id, english);
        label.Font = LocalisationManager.FontFor(FontChain.IsBold(label.Font));
    }

    /// <summary>A pattern with one number put in at "{0}".</summary>
    public static void Set(UIText? label, string id, string englishPattern, int value)
    {
        if (label == null) return;
        label.Text = LocalisedFormat.Fill(LocalisationManager.GetValue(id, englishPattern), Number(value));
        label.Font = LocalisationManager.FontFor(FontChain.IsBold(label.Font));
    }

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
