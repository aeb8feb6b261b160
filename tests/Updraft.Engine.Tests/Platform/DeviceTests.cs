/*
 * Checks the desktop services around the game: which addresses may be opened and how they are
 * handed to the system, web form escaping, the choice of language, and the safe area. UrlPolicy
 * decides on an address, and the openers and DesktopDevice act on that decision and log a refusal.
 * No real browser or mail program is started, because start information is only inspected and the
 * handler that is launched does not exist.
 */
using System.Globalization;
using Updraft.Engine.Platform;

namespace Updraft.Engine.Tests.Platform;

public class DeviceTests
{
    /// <summary>
    /// The scheme is matched without regard to case. Line breaks written as %0d%0a are accepted,
    /// while a raw line break is among the refused cases.
    /// </summary>
    [Theory]
    [InlineData("http://example.com")]
    [InlineData("https://example.com/privacy?lang=ko#top")]
    [InlineData("HTTPS://EXAMPLE.COM")]
    [InlineData("mailto:support@example.com?subject=Subject&body=My%20Body%0d%0aFull")]
    public void Web_and_mail_addresses_are_allowed(string url) => Assert.True(UrlPolicy.IsAllowed(url, out _));

    /// <summary>
    /// Besides other schemes and local paths, the list has a leading space, a raw line break and a
    /// leading dash, which a command-line handler could take for an option.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData(@"C:\Windows\System32\calc.exe")]
    [InlineData("calc.exe")]
    [InlineData("relative/page.html")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("steam://run/1")]
    [InlineData("http://")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com\n--help")]
    [InlineData("-h")]
    public void Everything_else_is_refused_with_a_reason(string url)
    {
        Assert.False(UrlPolicy.IsAllowed(url, out var reason));
        Assert.NotEmpty(reason);
    }

    [Fact]
    public void A_refused_address_is_logged_and_not_started()
    {
        var log = new MemoryLog();
        using var device = new DesktopDevice(log, offline: true);

        Assert.False(device.OpenUrl("file:///etc/passwd"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("file:///etc/passwd"));
    }

    [Fact]
    public void The_address_reaches_the_handler_as_one_argument_without_a_shell()
    {
        // The spaces, semicolon, dollar sign and backticks would mean something to a shell, so the
        // address must come through unchanged as a single argument.
        const string Url = "mailto:a@example.com?subject=Hi; rm -rf ~&body=$(whoami) `id`";
        var info = new SystemAddressOpener(new MemoryLog()).CreateStartInfo(Url);
        // On Windows the address itself is the file name, and shell execution finds the registered
        // handler. Elsewhere a named program receives it through ArgumentList.
        if (OperatingSystem.IsWindows())
        {
            Assert.True(info.UseShellExecute);
            Assert.Equal(Url, info.FileName);
            return;
        }
        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        Assert.Equal([Url], info.ArgumentList);
        // Process.Start throws when both Arguments and ArgumentList are filled, so this one must
        // stay empty.
        Assert.Empty(info.Arguments);
    }

    [Fact]
    public void A_missing_handler_is_one_warning_and_nothing_else()
    {
        var log = new MemoryLog();
        // Starting a program that does not exist makes Process.Start throw. Open has to turn that
        // into false and a single warning that names the address.
        var opener = new SystemAddressOpener(log, program: "updraft-no-such-opener");

        Assert.False(opener.Open("https://example.com/privacy"));
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("https://example.com/privacy", warning.Message);
    }

    [Fact]
    public void The_recording_opener_notes_allowed_addresses_and_refuses_the_rest()
    {
        var log = new MemoryLog();
        var opener = new RecordingAddressOpener(log);

        Assert.True(opener.Open("mailto:help@example.com?subject=Hi"));
        Assert.False(opener.Open("file:///etc/passwd"));
        // The refused address must be missing from the record, so code tested with this opener
        // meets the same limits as with the real one.
        Assert.Equal(["mailto:help@example.com?subject=Hi"], opener.Opened);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("file:///etc/passwd"));
    }

    /// <summary>
    /// A space becomes "+", so a real plus sign has to become %2b to stay distinct. Other text is
    /// escaped per UTF-8 byte: "é" is C3 A9 and gives %c3%a9.
    /// </summary>
    [Theory]
    [InlineData("a b", "a+b")]
    [InlineData("+", "%2b")]
    [InlineData("Subject", "Subject")]
    [InlineData("My Body\r\nFull of non-escaped chars", "My+Body%0d%0aFull+of+non-escaped+chars")]
    [InlineData("é한", "%c3%a9%ed%95%9c")]
    [InlineData("()*-._~09AZaz", "()*-._~09AZaz")]
    [InlineData("@&;:<>=?\"'/\\!#%$,{}|^[]`", "%40%26%3b%3a%3c%3e%3d%3f%22%27%2f%5c%21%23%25%24%2c%7b%7d%7c%5e%5b%5d%60")]
    [InlineData("\u007f\t", "%7f%09")]
    public void Web_form_escaping_keeps_plain_bytes_and_escapes_the_rest_in_lower_case(string text, string expected) =>
        Assert.Equal(expected, WebForm.Escape(text));

    /// <summary>
    /// The part after "." or "@" is cut and "_" becomes "-", so "ko_KR.UTF-8" gives "ko-KR". An
    /// empty culture name is the invariant culture, which says nothing about language and passes
    /// the choice to the environment; "C" or no value ends in "en".
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", "", null, "ko-KR")]
    [InlineData("ja", "fr-FR", null, "ja")]
    [InlineData(null, "zh-Hant-TW", null, "zh-Hant-TW")]
    [InlineData(null, "", "zh_TW.UTF-8", "zh-TW")]
    [InlineData(null, "", "de_DE@euro", "de-DE")]
    [InlineData(null, "", "C", "en")]
    [InlineData(null, "", null, "en")]
    public void System_language_prefers_the_override_then_the_culture_then_the_environment(string? forced, string culture, string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LANG"] = lang };
        Assert.Equal(expected, SystemLanguageDetector.Detect(forced, CultureInfo.GetCultureInfo(culture), k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void Lc_all_outranks_lang()
    {
        var env = new Dictionary<string, string?> { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = "ja_JP.UTF-8" };
        // The invariant culture is needed here, since a named culture would be chosen before
        // either variable is read.
        Assert.Equal("ja-JP", SystemLanguageDetector.Detect(null, CultureInfo.InvariantCulture, k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void Safe_area_is_the_whole_screen_until_the_host_sets_one()
    {
        using var device = new DesktopDevice(NullLog.Instance, offline: true) { ScreenSize = new(800, 600) };
        Assert.Equal(new ScreenRect(0, 0, 800, 600), device.SafeArea);
        device.SafeArea = new ScreenRect(0, 40, 800, 520);
        // Bottom is the top edge plus the height: 40 + 520 = 560.
        Assert.Equal(560, device.SafeArea.Bottom);
    }
}
