namespace Updraft.Game.Gameplay;

/// <summary>
/// Tuning and templates of one stage; read-only once loaded. Its numbers are added to the character's,
/// never used in place of them.
/// </summary>
public sealed class MapData
{
    /// <summary>The stage number; equals the record's index in the stage list. Stage 1 is the snow stage.</summary>
    public int StageNo { get; init; }

    public string LandMarkTemplate { get; init; } = "";

    /// <summary>Display model in the stage-select popup.</summary>
    public string IconTemplate { get; init; } = "";

    /// <summary>Sprite name of the gray icon; kept for the record, nothing reads it.</summary>
    public string? GrayscaleIcon { get; init; }

    /// <summary>How many times the whole <see cref="Floors"/> sequence is laid when the stage loads.</summary>
    public int BufferCount { get; init; } = 4;

    /// <summary>Floor segment templates in track order.</summary>
    public IReadOnlyList<string> Floors { get; init; } = [];

    /// <summary>Sky, fog and light while this stage is loaded.</summary>
    public StageLook Look { get; init; } = new();

    public float MaxSpeed { get; init; }
    public float AddSpeed { get; init; }
    public float SubSpeed { get; init; }
    public float AddGravity { get; init; }
    public float JumpHeight { get; init; }
    public float AirJumpHeight { get; init; }
    public float MaxEnergy { get; init; }
    public float SubEnergySpeed { get; init; }
    public float UseAirJumpEnergy { get; init; }

    /// <summary>Read but unused: the danger gauge uses the character's values.</summary>
    public float MaxDanger { get; init; }

    public float AddDanger { get; init; }
    public float SubDanger { get; init; }
}
