using Updraft.Engine.Resources;
using Updraft.Game.Util;

namespace Updraft.Game.Gameplay;

/// <summary>Reads the character list: a JSON list of records, each naming at least its id and model template.</summary>
public static class CharacterDataLoader
{
    public const string ResourcePath = "Data/Characters";

    public static IReadOnlyList<CharacterData> Load(AssetLoader assets) =>
        Parse(assets.LoadText(ResourcePath), AssetJson.FileName(ResourcePath));

    public static IReadOnlyList<CharacterData> Parse(string text, string file)
    {
        var records = AssetJson.ReadList(text, file, "character", GameplayJsonContext.Data.ListCharacterRecord);
        var list = new List<CharacterData>(records.Count);
        for (var i = 0; i < records.Count; i++) list.Add(Check(records[i], RecordPlace.InList(file, i), list));
        return list;
    }

    private static CharacterData Check(CharacterRecord r, RecordPlace place, IReadOnlyList<CharacterData> earlier)
    {
        var d = new CharacterData();
        var data = new CharacterData
        {
            Name = place.NotEmpty(nameof(r.Name), r.Name),
            ModelTemplate = place.NotEmpty(nameof(r.ModelTemplate), r.ModelTemplate),
            GrayscaleIcon = r.GrayscaleIcon,
            // Caps and the danger capacity divide or bound the run; zero or less would freeze or break it.
            Tuning = r.ToValues(place, d.Tuning, TuningRanges.Character),
            MaxRunSpeed = TuningFields.In(place, nameof(r.MaxRunSpeed), r.MaxRunSpeed, d.MaxRunSpeed, TuningRanges.MaxRunSpeed),
            AddRunSpeed = TuningFields.In(place, nameof(r.AddRunSpeed), r.AddRunSpeed, d.AddRunSpeed, TuningRanges.AddRunSpeed),
        };
        foreach (var e in earlier)
        {
            if (e.Name == data.Name) throw place.Error(nameof(r.Name), $"'{data.Name}' is already used by an earlier record.");
        }
        return data;
    }
}
