namespace Tarnwick.Platform.Hosting;

/// <summary>Which addresses the game may hand to the system, and how texts are escaped for them.</summary>
public static class UrlRules
{
    /// <summary>
    /// True for an absolute https: address with a host or a mailto: address with a recipient; the address
    /// comes back in its canonical escaped form (no spaces or quotes), which is what the system is given.
    /// </summary>
    public static bool TryGetOpenable(string? url, out string address)
    {
        address = "";
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        var allowed = uri.Scheme == Uri.UriSchemeHttps ? uri.Host.Length > 0
            : uri.Scheme == Uri.UriSchemeMailto && uri.UserInfo.Length > 0 && uri.Host.Length > 0;
        if (!allowed) return false;
        address = uri.AbsoluteUri;
        return true;
    }

    /// <summary>
    /// Percent-encodes the UTF-8 bytes of every character except letters, digits and "-_.~"; a space becomes
    /// "%20", a "+" becomes "%2B". A broken surrogate is written as the replacement character.
    /// </summary>
    public static string Escape(string? text) => string.IsNullOrEmpty(text) ? "" : Uri.EscapeDataString(text);
}
