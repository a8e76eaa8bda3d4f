using System.Net;

namespace Glimmerdell.UI.Settings;

/// <summary>The address of the support e-mail the credits open: the support address with a ready subject and greeting.</summary>
public static class SupportMail
{
    public const string Subject = "Feedback about Glimmerdell 2";
    public const string Body = "Hello Dunmarrow Team,\r\n";

    public static string Address(string supportAddress) =>
        "mailto:" + supportAddress + "?subject=" + Escape(Subject) + "&body=" + Escape(Body);

    /// <summary>Percent-encoding for a mail link, with every space as "%20" (a "+" would reach the mail as a plus).</summary>
    public static string Escape(string text) => WebUtility.UrlEncode(text).Replace("+", "%20");
}
