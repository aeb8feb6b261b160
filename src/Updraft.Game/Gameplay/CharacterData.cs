namespace Updraft.Game.Gameplay;

/// <summary>One playable character; read-only once loaded.</summary>
public sealed class CharacterData
{
    /// <summary>The character's id ("Torvak", "Vesk", "Kyoshi", "Ronin"); saved as the chosen character.</summary>
    public string Name { get; init; } = "";

    /// <summary>Template name of the character's model (it carries the player controller).</summary>
    public string ModelTemplate { get; init; } = "";

    /// <summary>Sprite name of the gray icon; kept for the record, nothing reads it.</summary>
    public string? GrayscaleIcon { get; init; }

    /// <summary>The run's base numbers; a stage adds its own to them.</summary>
    public TuningValues Tuning { get; init; } = TuningValues.CharacterDefaults;

    /// <summary>Base of the speed cap in the Run phase.</summary>
    public float MaxRunSpeed { get; init; } = 120f;

    /// <summary>Acceleration in the Run phase (a stage adds nothing to it).</summary>
    public float AddRunSpeed { get; init; } = 10f;
}
