namespace Glimmerdell.Engine.Platform;

/// <summary>
/// Which addresses the game may hand to the system: http and https with a host, and mailto with one plain recipient
/// and at most a subject and a body. Spaces around an address are dropped; what is handed over is the trimmed text.
/// </summary>
public static class UrlPolicy
{
    public const int MaxLength = 4096;

    public static bool IsAllowed(string? url) => TryAccept(url, out _);

    /// <summary>The address as the system gets it (trimmed), or false when the game never opens it.</summary>
    public static bool TryAccept(string? url, out string accepted)
    {
        accepted = "";
        if (url == null) return false;
        string t = url.Trim();
        if (t.Length == 0 || t.Length > MaxLength) return false;
        foreach (char ch in t) if (char.IsControl(ch)) return false;
        if (!Uri.TryCreate(t, UriKind.Absolute, out var uri)) return false;
        bool ok = uri.Scheme switch
        {
            "http" or "https" => !string.IsNullOrEmpty(uri.Host),
            "mailto" => IsPlainMail(t["mailto:".Length..]),
            _ => false,
        };
        if (ok) accepted = t;
        return ok;
    }

    // A mail client takes more than an address from a mailto: attachments, other recipients, headers. Only one
    // recipient written out plainly, and the subject and body the game fills in, get through.
    private static bool IsPlainMail(string rest)
    {
        int q = rest.IndexOf('?');
        string to = q < 0 ? rest : rest[..q];
        if (to.Length == 0 || to.Count(ch => ch == '@') != 1 || to.IndexOfAny([' ', ',', ';', '%', '&', '#']) >= 0) return false;
        if (to.StartsWith('@') || to.EndsWith('@')) return false;
        if (q < 0) return true;
        foreach (var pair in rest[(q + 1)..].Split('&'))
        {
            string key = pair.Split('=', 2)[0];
            try { key = Uri.UnescapeDataString(key); }
            catch (UriFormatException) { return false; }
            if (!key.Equals("subject", StringComparison.OrdinalIgnoreCase) && !key.Equals("body", StringComparison.OrdinalIgnoreCase)) return false;
        }
        return true;
    }
}
