using Updraft.Engine.Resources;
using Updraft.Game.Util;

namespace Updraft.Game.Gameplay;

/// <summary>Reads the ordered stage list; record i must be stage number i.</summary>
public static class MapDataLoader
{
    public const string ResourcePath = "Data/Stages";

    private static readonly string[] Fields =
    [
        nameof(MapData.StageNo), nameof(MapData.LandMarkTemplate), nameof(MapData.IconTemplate),
        nameof(MapData.GrayscaleIcon), nameof(MapData.BufferCount), nameof(MapData.Floors), nameof(MapData.JumpBoard),
        nameof(MapData.RewardBonus), .. TuningValues.FieldNames,
    ];

    public static IReadOnlyList<MapData> Load(AssetLoader assets) =>
        Parse(assets.LoadText(ResourcePath), AssetJson.FileName(ResourcePath));

    public static IReadOnlyList<MapData> Parse(string text, string file) =>
        AssetJson.ParseRecordList<MapData>(text, file, "stage", Read);

    private static MapData Read(AssetRecord r, IReadOnlyList<MapData> earlier)
    {
        r.RejectUnknown(Fields);
        var d = new MapData();
        var data = new MapData
        {
            StageNo = r.RequireInt(nameof(d.StageNo)),
            LandMarkTemplate = r.RequireString(nameof(d.LandMarkTemplate)),
            IconTemplate = r.RequireString(nameof(d.IconTemplate)),
            GrayscaleIcon = r.OptionalString(nameof(d.GrayscaleIcon)),
            BufferCount = r.Int(nameof(d.BufferCount), d.BufferCount),
            Floors = r.StringList(nameof(d.Floors), required: true),
            JumpBoard = r.OptionalString(nameof(d.JumpBoard)) ?? d.JumpBoard,
            RewardBonus = r.Int(nameof(d.RewardBonus), d.RewardBonus),
            Tuning = TuningValues.Read(r, d.Tuning),
        };
        // An empty ring would leave the player running off the end of the world.
        if (data.BufferCount < 1) throw r.Error(nameof(d.BufferCount), $"must be at least 1, found {data.BufferCount}.");
        if (data.Floors.Count == 0) throw r.Error(nameof(d.Floors), "must name at least one floor template.");
        if (data.JumpBoard.Length == 0) throw r.Error(nameof(d.JumpBoard), "must not be empty.");
        if (data.RewardBonus < 0) throw r.Error(nameof(d.RewardBonus), $"must be 0 or more, found {data.RewardBonus}.");
        // The game both searches the list by number and indexes it by number; they must agree.
        if (data.StageNo != earlier.Count)
            throw r.Error(nameof(d.StageNo), $"must equal the record's position {earlier.Count}, found {data.StageNo}.");
        return data;
    }
}
