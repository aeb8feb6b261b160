namespace Updraft.Engine.Platform;

/// <summary>Which addresses the game may hand to the system's default handler.</summary>
public static class UrlPolicy
{
    /// <summary>
    /// True for an absolute http or https address with a host, or a mailto address. Everything else
    /// (files, custom schemes, relative paths, text with control characters) could start a program
    /// or open a local file, so it is refused; <paramref name="reason"/> says why.
    /// </summary>
    public static bool IsAllowed(string? url, out string reason)
    {
        if (string.IsNullOrWhiteSpace(url)) { reason = "the address is empty"; return false; }
        foreach (var c in url)
        {
            if (char.IsControl(c)) { reason = "the address holds control characters"; return false; }
        }
        // Uri forgives surrounding blanks, but the text itself is what reaches the handler.
        if (char.IsWhiteSpace(url[0]) || char.IsWhiteSpace(url[^1])) { reason = "the address has surrounding blanks"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { reason = "the address is not absolute"; return false; }
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        {
            if (string.IsNullOrEmpty(uri.Host)) { reason = "the address has no host"; return false; }
            reason = "";
            return true;
        }
        if (uri.Scheme == Uri.UriSchemeMailto)
        {
            reason = "";
            return true;
        }
        reason = $"the scheme '{uri.Scheme}' is not http, https or mailto";
        return false;
    }
}
