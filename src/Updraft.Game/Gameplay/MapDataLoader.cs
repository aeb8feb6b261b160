using Updraft.Engine.Resources;
using Updraft.Game.Util;

namespace Updraft.Game.Gameplay;

/// <summary>Reads the ordered stage list; record i must be stage number i.</summary>
public static class MapDataLoader
{
    public const string ResourcePath = "Data/Stages";

    // An empty ring would leave the player running off the end of the world; a huge one builds floors for ever.
    private const int MaxBufferCount = 16;
    private const int MaxFloors = 32;

    /// <summary>Added to a run's distance as gold: far below where the 32-bit reward would overflow.</summary>
    private const int MaxRewardBonus = 1_000_000;

    /// <summary>Fog distances in metres; the camera never sees this far.</summary>
    private static readonly ValueRange FogDistance = ValueRange.UpTo(100_000f);

    private static readonly ValueRange LightIntensity = ValueRange.UpTo(10f);

    public static IReadOnlyList<MapData> Load(AssetLoader assets) =>
        Parse(assets.LoadText(ResourcePath), AssetJson.FileName(ResourcePath));

    public static IReadOnlyList<MapData> Parse(string text, string file)
    {
        var records = AssetJson.ReadList(text, file, "stage", GameplayJsonContext.Data.ListStageRecord);
        var list = new List<MapData>(records.Count);
        for (var i = 0; i < records.Count; i++) list.Add(Check(records[i], RecordPlace.InList(file, i), i));
        return list;
    }

    private static MapData Check(StageRecord r, RecordPlace place, int position)
    {
        var d = new MapData();
        var data = new MapData
        {
            StageNo = r.StageNo,
            Content = place.NotEmpty(nameof(r.Content), r.Content),
            LandMarkTemplate = place.NotEmpty(nameof(r.LandMarkTemplate), r.LandMarkTemplate),
            IconTemplate = place.NotEmpty(nameof(r.IconTemplate), r.IconTemplate),
            GrayscaleIcon = r.GrayscaleIcon,
            BufferCount = r.BufferCount ?? d.BufferCount,
            Floors = r.Floors,
            JumpBoard = r.JumpBoard ?? d.JumpBoard,
            RewardBonus = r.RewardBonus ?? d.RewardBonus,
            Music = r.Music,
            Tuning = r.ToValues(place, d.Tuning, TuningRanges.Stage),
            Look = CheckLook(r.Look, place.Inside(nameof(r.Look))),
        };
        for (var f = 0; f < r.Floors.Count; f++)
        {
            if (r.Floors[f].Length == 0) throw place.Error(nameof(d.Floors), $"entry {f} must be a non-empty string, found a string.");
        }
        if (data.BufferCount < 1) throw place.Error(nameof(d.BufferCount), $"must be at least 1, found {data.BufferCount}.");
        if (data.BufferCount > MaxBufferCount) throw place.Error(nameof(d.BufferCount), $"must be at most {MaxBufferCount}, found {data.BufferCount}.");
        if (data.Floors.Count == 0) throw place.Error(nameof(d.Floors), "must name at least one floor template.");
        if (data.Floors.Count > MaxFloors) throw place.Error(nameof(d.Floors), $"must name at most {MaxFloors} floor templates, found {data.Floors.Count}.");
        if (data.RewardBonus < 0) throw place.Error(nameof(d.RewardBonus), $"must be 0 or more, found {data.RewardBonus}.");
        if (data.RewardBonus > MaxRewardBonus) throw place.Error(nameof(d.RewardBonus), $"must be at most {MaxRewardBonus}, found {data.RewardBonus}.");
        if (data.JumpBoard.Length == 0) throw place.Error(nameof(d.JumpBoard), "must not be empty.");
        // The game both searches the list by number and indexes it by number; they must agree.
        if (data.StageNo != position)
            throw place.Error(nameof(d.StageNo), $"must equal the record's position {position}, found {data.StageNo}.");
        return data;
    }

    private static StageLook CheckLook(StageLookRecord look, RecordPlace place)
    {
        FogDistance.Check(place, nameof(look.FogStart), look.FogStart);
        FogDistance.Check(place, nameof(look.FogEnd), look.FogEnd);
        LightIntensity.Check(place, nameof(look.LightIntensity), look.LightIntensity);
        if (look.FogStart < 0f || look.FogEnd <= look.FogStart)
            throw place.Error(nameof(look.FogEnd), FormattableString.Invariant($"must lie beyond FogStart ({look.FogStart}) and FogStart must be 0 or more, found {look.FogEnd}."));
        // A light that points nowhere, or up from below the ground, leaves the world unlit.
        if (!(look.LightDirection.Y < 0f))
            throw place.Error(nameof(look.LightDirection), FormattableString.Invariant($"must point downwards (a negative second number), found {look.LightDirection}."));
        return look.ToLook();
    }
}
