using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Game.Util;

namespace Updraft.Game.Popups.Settings;

/// <summary>
/// The two addresses of the settings popup, read from "Settings/Links": the privacy-policy page and
/// the support mail address. They are settings, not code, so a release can point them elsewhere.
/// </summary>
public sealed record SupportLinks(string PrivacyPolicyUrl, string SupportEmail)
{
    public const string ResourcePath = "Settings/Links";

    public static SupportLinks Load(AssetLoader assets) => Parse(assets.LoadText(ResourcePath), AssetJson.FileName(ResourcePath));

    /// <summary>Reads the file; a missing field, a page that is not http(s) or a malformed mail address names the field.</summary>
    public static SupportLinks Parse(string text, string file)
    {
        var links = AssetJson.Read(text, file, SettingsJsonContext.Data.SupportLinks, root: "settings");
        var r = new RecordPlace(file, "settings");
        var page = r.NotEmpty(nameof(PrivacyPolicyUrl), links.PrivacyPolicyUrl);
        var web = page.StartsWith("https://", StringComparison.Ordinal) || page.StartsWith("http://", StringComparison.Ordinal);
        if (!web || !UrlPolicy.IsAllowed(page, out _))
            throw r.Error(nameof(PrivacyPolicyUrl), $"'{page}' is not an absolute http or https address.");
        var mail = r.NotEmpty(nameof(SupportEmail), links.SupportEmail);
        if (!IsMailAddress(mail))
            throw r.Error(nameof(SupportEmail), $"'{mail}' is not a mail address (name@domain, no spaces, '?', '&' or '#').");
        return links;
    }

    // The address goes after "mailto:" unescaped, so it must not be able to start a query of its own.
    private static bool IsMailAddress(string text)
    {
        var at = text.IndexOf('@');
        if (at <= 0 || at != text.LastIndexOf('@') || at == text.Length - 1) return false;
        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c is '?' or '&' or '#' or '/' or ':' or '%' or '<' or '>' or '"') return false;
        }
        return text.IndexOf('.', at) > at + 1;
    }
}
