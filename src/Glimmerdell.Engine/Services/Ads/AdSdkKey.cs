namespace Glimmerdell.Engine.Services.Ads;

/// <summary>The ad network's account key: 86 characters of the URL-safe Base64 alphabet. It is never written to a log.</summary>
public static class AdSdkKey
{
    public const int Length = 86;

    public static bool IsValid(string? key)
    {
        if (key == null || key.Length != Length) return false;
        foreach (char c in key)
            if (!(c is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9' or '-' or '_')) return false;
        return true;
    }
}
