using System.Globalization;
using Updraft.Game.Util;

namespace Updraft.Game.Localize;

/// <summary>Names and descriptions of characters and stages in a table's language.</summary>
public static class StringDataUtil
{
    /// <summary>
    /// Display name of the character at <paramref name="characterIndex"/> in the character list, counted
    /// from 0 (the first reads "CharacterName_1"); "" for a negative index.
    /// </summary>
    public static string GetCharacterName(this StringTable strings, int characterIndex) =>
        characterIndex >= 0 ? strings.Find(StringIds.CharacterName(characterIndex + 1)) : "";

    public static string GetCharacterDesc(this StringTable strings, int characterIndex) =>
        characterIndex >= 0 ? strings.Find(StringIds.CharacterDesc(characterIndex + 1)) : "";

    /// <summary>Display name of a stage number counted from 0 (stage 0 reads "StageName_1").</summary>
    public static string GetStageName(this StringTable strings, int stageNo) => strings.Find(StringIds.StageName(stageNo + 1));

    public static string GetStageDesc(this StringTable strings, int stageNo) => strings.Find(StringIds.StageDesc(stageNo + 1));

    /// <summary>
    /// Lock text of a character or stage: the "OpenCondition" pattern with the name of the stage the
    /// condition is set on and the distance to beat, digits grouped by thousands.
    /// </summary>
    public static string GetOpenCondition(this StringTable strings, int stageNo, long distance) =>
        StringTable.FormatOrKeep(
            strings.Find(StringIds.OpenCondition),
            strings.GetStageName(stageNo),
            distance.ToString(DisplayFormat.Grouped, CultureInfo.CurrentCulture));
}
