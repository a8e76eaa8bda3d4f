namespace Glimmerdell.Engine.Platform;

/// <summary>Which addresses the game may hand to the system: http, https and mailto, nothing else.</summary>
public static class UrlPolicy
{
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 4096) return false;
        foreach (char ch in url) if (char.IsControl(ch)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return uri.Scheme is "http" or "https" ? !string.IsNullOrEmpty(uri.Host) : uri.Scheme == "mailto";
    }
}
