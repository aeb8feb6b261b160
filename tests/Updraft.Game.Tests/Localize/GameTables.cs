namespace Updraft.Game.Tests.Localize;

using Updraft.Game.Localize;
using Language = Updraft.Game.Localize.Language;

/// <summary>The five shipped string tables, read as files (not through the loaded lookup).</summary>
internal static class GameTables
{
    public static TheoryData<Language> Languages => [
        Language.Korean, Language.English, Language.Japanese, Language.SimplifiedChinese, Language.TraditionalChinese];

    public static StringData Read(Language language)
    {
        var path = LanguageTables.TablePath(language)!;
        return StringDataReader.Parse(GameAssets.Loader.LoadText(path), path + ".json");
    }
}
