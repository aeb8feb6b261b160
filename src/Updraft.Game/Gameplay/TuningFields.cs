using System.Text.Json.Serialization;
using Updraft.Game.Util;

namespace Updraft.Game.Gameplay;

/// <summary>
/// The run numbers as a character or stage record writes them (see <see cref="TuningValues"/>); a field
/// left out is null and takes the record kind's default.
/// </summary>
internal abstract record TuningFields
{
    public float? MaxSpeed { get; init; }
    public float? AddSpeed { get; init; }
    public float? SubSpeed { get; init; }
    public float? AddGravity { get; init; }

    [JsonPropertyName(TuningValues.JumpVelocityField)]
    public float? JumpVelocity { get; init; }

    [JsonPropertyName(TuningValues.RelaunchVelocityField)]
    public float? RelaunchVelocity { get; init; }

    public float? MaxEnergy { get; init; }
    public float? SubEnergySpeed { get; init; }
    public float? UseAirJumpEnergy { get; init; }
    public float? MaxDanger { get; init; }
    public float? AddDanger { get; init; }
    public float? SubDanger { get; init; }

    /// <summary>The values given, each inside its range, and <paramref name="defaults"/> for the others.</summary>
    public TuningValues ToValues(RecordPlace place, TuningValues defaults, TuningRanges ranges) => new()
    {
        MaxSpeed = In(place, nameof(MaxSpeed), MaxSpeed, defaults.MaxSpeed, ranges.MaxSpeed),
        AddSpeed = In(place, nameof(AddSpeed), AddSpeed, defaults.AddSpeed, ranges.AddSpeed),
        SubSpeed = In(place, nameof(SubSpeed), SubSpeed, defaults.SubSpeed, ranges.SubSpeed),
        AddGravity = In(place, nameof(AddGravity), AddGravity, defaults.AddGravity, ranges.AddGravity),
        JumpVelocity = In(place, TuningValues.JumpVelocityField, JumpVelocity, defaults.JumpVelocity, ranges.JumpVelocity),
        RelaunchVelocity = In(place, TuningValues.RelaunchVelocityField, RelaunchVelocity, defaults.RelaunchVelocity, ranges.RelaunchVelocity),
        MaxEnergy = In(place, nameof(MaxEnergy), MaxEnergy, defaults.MaxEnergy, ranges.MaxEnergy),
        SubEnergySpeed = In(place, nameof(SubEnergySpeed), SubEnergySpeed, defaults.SubEnergySpeed, ranges.SubEnergySpeed),
        UseAirJumpEnergy = In(place, nameof(UseAirJumpEnergy), UseAirJumpEnergy, defaults.UseAirJumpEnergy, ranges.UseAirJumpEnergy),
        MaxDanger = In(place, nameof(MaxDanger), MaxDanger, defaults.MaxDanger, ranges.MaxDanger),
        AddDanger = In(place, nameof(AddDanger), AddDanger, defaults.AddDanger, ranges.AddDanger),
        SubDanger = In(place, nameof(SubDanger), SubDanger, defaults.SubDanger, ranges.SubDanger),
    };

    /// <summary>A number a record may leave out: the given value inside its range, else the fallback.</summary>
    public static float In(RecordPlace place, string field, float? value, float fallback, ValueRange range) =>
        value is { } v ? range.Check(place, field, v) : fallback;
}
