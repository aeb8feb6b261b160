using System.Text.Json.Serialization;
using Updraft.Game.Util;

namespace Updraft.Game.Gameplay;

/// <summary>One record of Stages.json as written; <see cref="MapDataLoader"/> checks it into a <see cref="MapData"/>.</summary>
internal sealed record StageRecord : TuningFields
{
    public required int StageNo { get; init; }

    public required string Content { get; init; }

    public required string LandMarkTemplate { get; init; }

    public required string IconTemplate { get; init; }

    [JsonConverter(typeof(NullableTextConverter))]
    public string? GrayscaleIcon { get; init; }

    public int? BufferCount { get; init; }

    public required List<string> Floors { get; init; }

    [JsonConverter(typeof(NullableTextConverter))]
    public string? JumpBoard { get; init; }

    public int? RewardBonus { get; init; }

    [JsonConverter(typeof(NullableTextConverter))]
    public string? Music { get; init; }

    /// <summary>Settable: the generated reader gives an absent init-only member its type's zero.</summary>
    public StageLookRecord Look { get; set; } = new();
}
