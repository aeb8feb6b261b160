/*
 * Turns a JSON text asset into an OpenCondition and throws on a malformed table. Load fetches the
 * text and passes it to Parse, which checks what the table alone can show. Validate is a separate
 * call that needs the item and stage counts; Load does not run it.
 */
using Updraft.Engine.Resources;
using Updraft.Game.Util;

namespace Updraft.Game.Economy;

/// <summary>Reads an unlock table: an object with parallel "Keys" and "Values" lists.</summary>
public static class OpenConditionLoader
{
    public const string CharacterResourcePath = "Data/CharacterOpen";
    public const string StageResourcePath = "Data/StageOpen";

    public static OpenCondition Load(AssetLoader assets, string resourcePath) =>
        Parse(assets.LoadText(resourcePath), AssetJson.FileName(resourcePath));

    public static OpenCondition Parse(string text, string file)
    {
        var table = AssetJson.Read(text, file, EconomyJsonContext.Data.OpenCondition, root: "table");
        var place = new RecordPlace(file, "table");
        var (keys, values) = (table.Keys, table.Values);
        // Count takes the shorter list, so 5 keys with 4 values would otherwise silently leave
        // item 4 locked forever.
        if (keys.Count != values.Count)
            throw place.Error(nameof(OpenCondition.Values), $"has {values.Count} entries but Keys has {keys.Count}.");
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i] < 0) throw place.Error($"Keys[{i}]", $"must be a stage number, found {keys[i]}.");
            // Zero is valid: IsMet compares strictly, so such an item opens from a best of 1.
            if (values[i] < 0) throw place.Error($"Values[{i}]", $"must be a distance of 0 or more, found {values[i]}.");
        }
        return table;
    }

    /// <summary>The table must cover every item and name only existing stages.</summary>
    public static void Validate(OpenCondition table, int itemCount, int stageCount, string file)
    {
        // Surplus entries pass here, but their keys are still checked below.
        if (table.Count < itemCount)
            throw new AssetException($"{file}: field 'Keys': has {table.Count} entries, but there are {itemCount} items to unlock.");
        for (var i = 0; i < table.Count; i++)
        {
            // Only the upper bound is tested, since Parse already rejects negative keys; with 3
            // stages, 0 to 2 pass.
            if (table.Keys[i] >= stageCount)
                throw new AssetException($"{file}: field 'Keys[{i}]': stage {table.Keys[i]} does not exist (there are {stageCount}).");
        }
    }
}
