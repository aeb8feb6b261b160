using Updraft.Game.Util;

namespace Updraft.Game.Gameplay;

/// <summary>
/// What each run number of a data record may be. A character's numbers are the run's base and must each
/// make sense alone: caps, capacities and the Run acceleration above 0 (the run moves), danger rising in
/// flight (a held flight ends), no number large enough to break the arithmetic. A stage's numbers are
/// added to them and may be negative; what the sum must be is <see cref="RunTuningCheck"/>'s business.
/// </summary>
internal sealed record TuningRanges
{
    /// <summary>Far beyond any run: speeds in m/s, accelerations in m/s².</summary>
    public const float SpeedLimit = 1_000f;

    /// <summary>Energy and danger points; a capacity this large already takes hours to drain.</summary>
    public const float GaugeLimit = 100_000f;

    public const float VelocityLimit = 200f;

    /// <summary>
    /// Extra gravity is subtracted from the world's 9.81 m/s² downwards; a character pulling up by more
    /// than this would never come down.
    /// </summary>
    public const float LowestExtraGravity = -8f;

    public static TuningRanges Character { get; } = new()
    {
        MaxSpeed = ValueRange.Positive(SpeedLimit),
        AddSpeed = ValueRange.UpTo(SpeedLimit),
        SubSpeed = ValueRange.UpTo(SpeedLimit),
        AddGravity = new ValueRange(LowestExtraGravity, 100f),
        JumpVelocity = ValueRange.UpTo(VelocityLimit),
        RelaunchVelocity = ValueRange.UpTo(VelocityLimit),
        MaxEnergy = ValueRange.Positive(GaugeLimit),
        SubEnergySpeed = ValueRange.UpTo(GaugeLimit),
        UseAirJumpEnergy = ValueRange.UpTo(GaugeLimit),
        MaxDanger = ValueRange.Positive(GaugeLimit),
        AddDanger = ValueRange.Positive(GaugeLimit),
        SubDanger = ValueRange.UpTo(GaugeLimit),
    };

    public static TuningRanges Stage { get; } = new()
    {
        MaxSpeed = ValueRange.Within(SpeedLimit),
        AddSpeed = ValueRange.Within(SpeedLimit),
        SubSpeed = ValueRange.Within(SpeedLimit),
        AddGravity = ValueRange.Within(100f),
        JumpVelocity = ValueRange.Within(VelocityLimit),
        RelaunchVelocity = ValueRange.Within(VelocityLimit),
        MaxEnergy = ValueRange.Within(GaugeLimit),
        SubEnergySpeed = ValueRange.Within(GaugeLimit),
        UseAirJumpEnergy = ValueRange.Within(GaugeLimit),
        MaxDanger = ValueRange.Within(GaugeLimit),
        AddDanger = ValueRange.Within(GaugeLimit),
        SubDanger = ValueRange.Within(GaugeLimit),
    };

    /// <summary>A character's Run phase numbers, which no stage changes.</summary>
    public static ValueRange MaxRunSpeed { get; } = ValueRange.Positive(SpeedLimit);

    public static ValueRange AddRunSpeed { get; } = ValueRange.Positive(SpeedLimit);

    public ValueRange MaxSpeed { get; init; }
    public ValueRange AddSpeed { get; init; }
    public ValueRange SubSpeed { get; init; }
    public ValueRange AddGravity { get; init; }
    public ValueRange JumpVelocity { get; init; }
    public ValueRange RelaunchVelocity { get; init; }
    public ValueRange MaxEnergy { get; init; }
    public ValueRange SubEnergySpeed { get; init; }
    public ValueRange UseAirJumpEnergy { get; init; }
    public ValueRange MaxDanger { get; init; }
    public ValueRange AddDanger { get; init; }
    public ValueRange SubDanger { get; init; }
}
