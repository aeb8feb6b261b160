/*
 * Checks how the device's language string is mapped to a game language, and that Localization
 * takes over the result when CheckLanguage is called. The cases mix culture tags, written with a
 * hyphen or an underscore, with plain language names. Whatever names no supported language, null
 * and the empty string included, ends up as English.
 */
using Updraft.Engine.Hosting;
namespace Updraft.Game.Tests.Localize;

// Inside the namespace, so that "Localize" names the class rather than the namespace.
using Updraft.Game.Localize;
using Language = Updraft.Game.Localize.Language;

public class SystemLanguageMapTests
{
    /// <summary>
    /// Chinese needs a script or a region, and the script wins: zh-Hant-CN is Traditional although
    /// zh-CN is Simplified, and zh-Hans-HK is the reverse. A bare zh or Chinese decides nothing and
    /// falls back to English.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", Language.Korean)]
    [InlineData("ko", Language.Korean)]
    [InlineData("ja", Language.Japanese)]
    [InlineData("ja_JP.UTF-8", Language.Japanese)]
    [InlineData("zh-Hans", Language.SimplifiedChinese)]
    [InlineData("zh-CN", Language.SimplifiedChinese)]
    [InlineData("zh_SG", Language.SimplifiedChinese)]
    [InlineData("zh-Hant", Language.TraditionalChinese)]
    [InlineData("zh-TW", Language.TraditionalChinese)]
    [InlineData("zh-HK", Language.TraditionalChinese)]
    [InlineData("zh-Hant-CN", Language.TraditionalChinese)]
    [InlineData("zh-Hans-HK", Language.SimplifiedChinese)]
    [InlineData("zh", Language.English)]
    [InlineData("Chinese", Language.English)]
    [InlineData("ChineseSimplified", Language.SimplifiedChinese)]
    [InlineData("ChineseTraditional", Language.TraditionalChinese)]
    [InlineData("Korean", Language.Korean)]
    [InlineData("Japanese", Language.Japanese)]
    [InlineData("en-US", Language.English)]
    [InlineData("fr-FR", Language.English)]
    [InlineData("fr", Language.English)]
    [InlineData("C", Language.English)]
    [InlineData("", Language.English)]
    [InlineData(null, Language.English)]
    public void Maps_the_system_language(string? systemLanguage, Language expected) =>
        Assert.Equal(expected, SystemLanguageMap.ToLanguage(systemLanguage));

    [Fact]
    public void Language_is_English_until_detected_then_follows_the_device()
    {
        var localization = new Localization();
        // Read before CheckLanguage changes the property; the device is Korean so that the result
        // differs from the default.
        var before = localization.Language;
        localization.CheckLanguage(new HeadlessDevice { SystemLanguage = "ko-KR" });
        var after = localization.Language;

        Assert.Equal(Language.English, before);
        Assert.Equal(Language.Korean, after);
    }
}
