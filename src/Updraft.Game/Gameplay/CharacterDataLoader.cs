using Updraft.Engine.Resources;
using Updraft.Game.Util;

namespace Updraft.Game.Gameplay;

/// <summary>Reads the character list: a JSON list of records, each naming at least its id and model template.</summary>
public static class CharacterDataLoader
{
    public const string ResourcePath = "Data/Characters";

    private static readonly string[] Fields =
    [
        nameof(CharacterData.Name), nameof(CharacterData.ModelTemplate), nameof(CharacterData.GrayscaleIcon),
        nameof(CharacterData.MaxRunSpeed), nameof(CharacterData.AddRunSpeed), .. TuningValues.FieldNames,
    ];

    public static IReadOnlyList<CharacterData> Load(AssetLoader assets) =>
        Parse(assets.LoadText(ResourcePath), AssetJson.FileName(ResourcePath));

    public static IReadOnlyList<CharacterData> Parse(string text, string file) =>
        AssetJson.ParseRecordList<CharacterData>(text, file, "character", Read);

    private static CharacterData Read(AssetRecord r, IReadOnlyList<CharacterData> earlier)
    {
        r.RejectUnknown(Fields);
        var d = new CharacterData();
        var data = new CharacterData
        {
            Name = r.RequireString(nameof(d.Name)),
            ModelTemplate = r.RequireString(nameof(d.ModelTemplate)),
            GrayscaleIcon = r.OptionalString(nameof(d.GrayscaleIcon)),
            // Caps and the danger capacity divide or bound the run; zero or less would freeze or break it.
            Tuning = TuningValues.Read(r, d.Tuning, TuningRanges.Character),
            MaxRunSpeed = r.FloatIn(nameof(d.MaxRunSpeed), d.MaxRunSpeed, TuningRanges.MaxRunSpeed),
            AddRunSpeed = r.FloatIn(nameof(d.AddRunSpeed), d.AddRunSpeed, TuningRanges.AddRunSpeed),
        };
        foreach (var e in earlier)
        {
            if (e.Name == data.Name) throw r.Error(nameof(d.Name), $"'{data.Name}' is already used by an earlier record.");
        }
        return data;
    }
}
