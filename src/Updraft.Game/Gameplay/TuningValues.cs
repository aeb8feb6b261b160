namespace Updraft.Game.Gameplay;

/// <summary>
/// The run numbers a character and a stage both author, under the same names in Characters.json and
/// Stages.json: a character's are the base of a run, a stage's are added to them (see
/// <see cref="RunTuning.Combine"/>). Speeds in m/s, accelerations in m/s², gauges in points.
/// </summary>
public sealed record TuningValues
{
    /// <summary>A character record's values where it leaves a field out.</summary>
    public static TuningValues CharacterDefaults { get; } = new()
    {
        MaxSpeed = 120f, AddSpeed = 10f, SubSpeed = 20f, JumpVelocity = 5f, RelaunchVelocity = 10f, MaxEnergy = 100f,
        SubEnergySpeed = 5f, UseAirJumpEnergy = 20f, MaxDanger = 100f, AddDanger = 20f, SubDanger = 8f,
    };

    /// <summary>A stage record's values where it leaves a field out: nothing added.</summary>
    public static TuningValues None { get; } = new();

    /// <summary>The data files' names of <see cref="JumpVelocity"/> and <see cref="RelaunchVelocity"/>.</summary>
    public const string JumpVelocityField = "JumpHeight";

    public const string RelaunchVelocityField = "AirJumpHeight";

    /// <summary>Speed cap outside the Run phase; a character's is also the lowest cap there is.</summary>
    public float MaxSpeed { get; init; }

    /// <summary>Acceleration while the finger is down and energy remains, outside Run.</summary>
    public float AddSpeed { get; init; }

    /// <summary>Deceleration while the finger is up or the energy is gone.</summary>
    public float SubSpeed { get; init; }

    /// <summary>Extra downward gravity.</summary>
    public float AddGravity { get; init; }

    /// <summary>Upward velocity of the take-off; "JumpHeight" in the data files.</summary>
    public float JumpVelocity { get; init; }

    /// <summary>Upward velocity of a relaunch from a glide; "AirJumpHeight" in the data files.</summary>
    public float RelaunchVelocity { get; init; }

    /// <summary>Energy capacity; a character's is also the lowest capacity there is.</summary>
    public float MaxEnergy { get; init; }

    /// <summary>Energy used per second of flight.</summary>
    public float SubEnergySpeed { get; init; }

    /// <summary>Energy used per second of a relaunch's climb.</summary>
    public float UseAirJumpEnergy { get; init; }

    /// <summary>Capacity of the danger gauge; a full gauge ends the flight. Only a character's counts.</summary>
    public float MaxDanger { get; init; }

    /// <summary>Danger added per second of flight. Only a character's counts.</summary>
    public float AddDanger { get; init; }

    /// <summary>Danger removed per second while gliding. Only a character's counts.</summary>
    public float SubDanger { get; init; }
}
