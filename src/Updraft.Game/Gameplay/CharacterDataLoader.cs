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
        nameof(CharacterData.MaxSpeed), nameof(CharacterData.AddSpeed), nameof(CharacterData.SubSpeed),
        nameof(CharacterData.AddGravity), nameof(CharacterData.JumpHeight), nameof(CharacterData.AirJumpHeight),
        nameof(CharacterData.MaxEnergy), nameof(CharacterData.SubEnergySpeed), nameof(CharacterData.UseAirJumpEnergy),
        nameof(CharacterData.MaxDanger), nameof(CharacterData.AddDanger), nameof(CharacterData.SubDanger),
        nameof(CharacterData.MaxRunSpeed), nameof(CharacterData.AddRunSpeed),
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
            MaxSpeed = r.Float(nameof(d.MaxSpeed), d.MaxSpeed),
            AddSpeed = r.Float(nameof(d.AddSpeed), d.AddSpeed),
            SubSpeed = r.Float(nameof(d.SubSpeed), d.SubSpeed),
            AddGravity = r.Float(nameof(d.AddGravity), d.AddGravity),
            JumpHeight = r.Float(nameof(d.JumpHeight), d.JumpHeight),
            AirJumpHeight = r.Float(nameof(d.AirJumpHeight), d.AirJumpHeight),
            MaxEnergy = r.Float(nameof(d.MaxEnergy), d.MaxEnergy),
            SubEnergySpeed = r.Float(nameof(d.SubEnergySpeed), d.SubEnergySpeed),
            UseAirJumpEnergy = r.Float(nameof(d.UseAirJumpEnergy), d.UseAirJumpEnergy),
            MaxDanger = r.Float(nameof(d.MaxDanger), d.MaxDanger),
            AddDanger = r.Float(nameof(d.AddDanger), d.AddDanger),
            SubDanger = r.Float(nameof(d.SubDanger), d.SubDanger),
            MaxRunSpeed = r.Float(nameof(d.MaxRunSpeed), d.MaxRunSpeed),
            AddRunSpeed = r.Float(nameof(d.AddRunSpeed), d.AddRunSpeed),
        };
        // Caps and the danger capacity divide or bound the run; zero or less would freeze or break it.
        RequirePositive(r, nameof(d.MaxSpeed), data.MaxSpeed);
        RequirePositive(r, nameof(d.MaxRunSpeed), data.MaxRunSpeed);
        RequirePositive(r, nameof(d.MaxEnergy), data.MaxEnergy);
        RequirePositive(r, nameof(d.MaxDanger), data.MaxDanger);
        foreach (var e in earlier)
        {
            if (e.Name == data.Name) throw r.Error(nameof(d.Name), $"'{data.Name}' is already used by an earlier record.");
        }
        return data;
    }

    private static void RequirePositive(AssetRecord r, string field, float value)
    {
        if (!(value > 0f)) throw r.Error(field, FormattableString.Invariant($"must be above 0, found {value}."));
    }
}
