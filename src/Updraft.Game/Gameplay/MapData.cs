namespace Updraft.Game.Gameplay;

/// <summary>
/// Tuning and templates of one stage; read-only once loaded. Its numbers are added to the character's,
/// never used in place of them.
/// </summary>
public sealed class MapData
{
    /// <summary>The stage number; equals the record's index in the stage list.</summary>
    public int StageNo { get; init; }

    /// <summary>
    /// The stage content whose art the stage shows at the roadside ("Meadow", "Snow", "Canyon"); several
    /// stages may share one.
    /// </summary>
    public string Content { get; init; } = "";

    public string LandMarkTemplate { get; init; } = "";

    /// <summary>Display model in the stage-select popup.</summary>
    public string IconTemplate { get; init; } = "";

    /// <summary>Sprite name of the gray icon; kept for the record, nothing reads it.</summary>
    public string? GrayscaleIcon { get; init; }

    /// <summary>How many times the whole <see cref="Floors"/> sequence is laid when the stage loads.</summary>
    public int BufferCount { get; init; } = 4;

    /// <summary>Floor segment templates in track order.</summary>
    public IReadOnlyList<string> Floors { get; init; } = [];

    /// <summary>Which of the map's jump boards the stage shows ("Meadow", "Snow").</summary>
    public string JumpBoard { get; init; } = Map.DefaultJumpBoard;

    /// <summary>Resource path of the loop its runs play ("Music/Meadow"); none: its runs play no music.</summary>
    public string? Music { get; init; }

    /// <summary>Sky, fog and light while this stage is loaded.</summary>
    public StageLook Look { get; init; } = new();

    /// <summary>Gold added to a run's distance before the gold level's percentage.</summary>
    public int RewardBonus { get; init; }

    /// <summary>Added to the character's run numbers; the danger gauge's are ignored.</summary>
    public TuningValues Tuning { get; init; } = TuningValues.None;
}
