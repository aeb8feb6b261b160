using Updraft.Engine.Resources;
using Updraft.Game.Util;

namespace Updraft.Game.Gameplay;

/// <summary>Reads the ordered stage list; record i must be stage number i.</summary>
public static class MapDataLoader
{
    public const string ResourcePath = "Data/Stages";

    private static readonly string[] Fields =
    [
        nameof(MapData.StageNo), nameof(MapData.Content), nameof(MapData.LandMarkTemplate), nameof(MapData.IconTemplate),
        nameof(MapData.GrayscaleIcon), nameof(MapData.BufferCount), nameof(MapData.Floors), nameof(MapData.JumpBoard),
        nameof(MapData.RewardBonus), nameof(MapData.Music), nameof(MapData.Look), .. TuningValues.FieldNames,
    ];

    private static readonly string[] LookFields =
    [
        nameof(StageLook.SkyTop), nameof(StageLook.SkyHorizon), nameof(StageLook.FogStart), nameof(StageLook.FogEnd),
        nameof(StageLook.LightDirection), nameof(StageLook.LightColor), nameof(StageLook.LightIntensity),
        nameof(StageLook.AmbientColor), nameof(StageLook.AmbientGroundColor), nameof(StageLook.DustColor),
    ];

    // An empty ring would leave the player running off the end of the world; a huge one builds floors for ever.
    private const int MaxBufferCount = 16;
    private const int MaxFloors = 32;

    /// <summary>Added to a run's distance as gold: far below where the 32-bit reward would overflow.</summary>
    private const int MaxRewardBonus = 1_000_000;

    /// <summary>Fog distances in metres; the camera never sees this far.</summary>
    private const float MaxFogDistance = 100_000f;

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
            Content = r.RequireString(nameof(d.Content)),
            LandMarkTemplate = r.RequireString(nameof(d.LandMarkTemplate)),
            IconTemplate = r.RequireString(nameof(d.IconTemplate)),
            GrayscaleIcon = r.OptionalString(nameof(d.GrayscaleIcon)),
            BufferCount = r.Int(nameof(d.BufferCount), d.BufferCount),
            Floors = r.StringList(nameof(d.Floors), required: true),
            JumpBoard = r.OptionalString(nameof(d.JumpBoard)) ?? d.JumpBoard,
            RewardBonus = r.Int(nameof(d.RewardBonus), d.RewardBonus),
            Music = r.OptionalString(nameof(d.Music)),
            Tuning = TuningValues.Read(r, d.Tuning, TuningRanges.Stage),
            Look = r.OptionalObject(nameof(d.Look)) is { } look ? ReadLook(look) : d.Look,
        };
        if (data.BufferCount < 1) throw r.Error(nameof(d.BufferCount), $"must be at least 1, found {data.BufferCount}.");
        if (data.BufferCount > MaxBufferCount) throw r.Error(nameof(d.BufferCount), $"must be at most {MaxBufferCount}, found {data.BufferCount}.");
        if (data.Floors.Count == 0) throw r.Error(nameof(d.Floors), "must name at least one floor template.");
        if (data.Floors.Count > MaxFloors) throw r.Error(nameof(d.Floors), $"must name at most {MaxFloors} floor templates, found {data.Floors.Count}.");
        if (data.RewardBonus < 0) throw r.Error(nameof(d.RewardBonus), $"must be 0 or more, found {data.RewardBonus}.");
        if (data.RewardBonus > MaxRewardBonus) throw r.Error(nameof(d.RewardBonus), $"must be at most {MaxRewardBonus}, found {data.RewardBonus}.");
        if (data.JumpBoard.Length == 0) throw r.Error(nameof(d.JumpBoard), "must not be empty.");
        // The game both searches the list by number and indexes it by number; they must agree.
        if (data.StageNo != earlier.Count)
            throw r.Error(nameof(d.StageNo), $"must equal the record's position {earlier.Count}, found {data.StageNo}.");
        return data;
    }

    private static StageLook ReadLook(AssetRecord r)
    {
        r.RejectUnknown(LookFields);
        var d = new StageLook();
        var look = new StageLook
        {
            SkyTop = r.Color(nameof(d.SkyTop), d.SkyTop),
            SkyHorizon = r.Color(nameof(d.SkyHorizon), d.SkyHorizon),
            FogStart = r.FloatIn(nameof(d.FogStart), d.FogStart, ValueRange.UpTo(MaxFogDistance)),
            FogEnd = r.FloatIn(nameof(d.FogEnd), d.FogEnd, ValueRange.UpTo(MaxFogDistance)),
            LightDirection = r.Vector3(nameof(d.LightDirection), d.LightDirection),
            LightColor = r.Color(nameof(d.LightColor), d.LightColor),
            LightIntensity = r.FloatIn(nameof(d.LightIntensity), d.LightIntensity, ValueRange.UpTo(10f)),
            AmbientColor = r.Color(nameof(d.AmbientColor), d.AmbientColor),
            AmbientGroundColor = r.Color(nameof(d.AmbientGroundColor), d.AmbientGroundColor),
            DustColor = r.Color(nameof(d.DustColor), d.DustColor),
        };
        if (look.FogStart < 0f || look.FogEnd <= look.FogStart)
            throw r.Error(nameof(d.FogEnd), FormattableString.Invariant($"must lie beyond FogStart ({look.FogStart}) and FogStart must be 0 or more, found {look.FogEnd}."));
        // A light that points nowhere, or up from below the ground, leaves the world unlit.
        if (!(look.LightDirection.Y < 0f))
            throw r.Error(nameof(d.LightDirection), FormattableString.Invariant($"must point downwards (a negative second number), found {look.LightDirection}."));
        return look;
    }
}
