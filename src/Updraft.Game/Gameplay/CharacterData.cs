namespace Updraft.Game.Gameplay;

/// <summary>Tuning of one playable character; read-only once loaded. Speeds in m/s, accelerations in m/s².</summary>
public sealed class CharacterData
{
    /// <summary>The character's id ("Torvak", "Vesk", "Kyoshi", "Ronin"); saved as the chosen character.</summary>
    public string Name { get; init; } = "";

    /// <summary>Template name of the character's model (it carries the player controller).</summary>
    public string ModelTemplate { get; init; } = "";

    /// <summary>Sprite name of the gray icon; kept for the record, nothing reads it.</summary>
    public string? GrayscaleIcon { get; init; }

    /// <summary>Base of the speed cap outside Run, and the lowest cap there is.</summary>
    public float MaxSpeed { get; init; } = 120f;

    /// <summary>Acceleration while the finger is down and energy remains, outside Run.</summary>
    public float AddSpeed { get; init; } = 10f;

    public float SubSpeed { get; init; } = 20f;

    /// <summary>Extra downward gravity while this character is chosen.</summary>
    public float AddGravity { get; init; }

    /// <summary>Upward velocity of the take-off (a velocity despite the name).</summary>
    public float JumpHeight { get; init; } = 5f;

    /// <summary>Upward velocity of a relaunch from a glide.</summary>
    public float AirJumpHeight { get; init; } = 10f;

    /// <summary>Base of the energy capacity, and the lowest capacity there is.</summary>
    public float MaxEnergy { get; init; } = 100f;

    /// <summary>Energy used per second of flight.</summary>
    public float SubEnergySpeed { get; init; } = 5f;

    public float UseAirJumpEnergy { get; init; } = 20f;

    /// <summary>Capacity of the danger gauge; a full gauge ends the flight.</summary>
    public float MaxDanger { get; init; } = 100f;

    /// <summary>Danger added per second of flight.</summary>
    public float AddDanger { get; init; } = 20f;

    /// <summary>Danger removed per second while gliding.</summary>
    public float SubDanger { get; init; } = 8f;

    public float MaxRunSpeed { get; init; } = 120f;

    public float AddRunSpeed { get; init; } = 10f;
}
