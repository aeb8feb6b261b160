namespace Updraft.Game.Gameplay;

/// <summary>The fixed rules of every run: what neither a character nor a stage changes.</summary>
public static class RunRules
{
    /// <summary>Speed every run starts from, m/s.</summary>
    public const float StartSpeed = 5f;

    /// <summary>The flight holds its height here: below it the character climbs, above it is held down.</summary>
    public const float FlightHeight = 10f;

    /// <summary>Climb speed back up to <see cref="FlightHeight"/>, m/s.</summary>
    public const float ClimbVelocity = 1.5f;

    /// <summary>The track's half width: the character never strays further sideways.</summary>
    public const float TrackHalfWidth = 5f;

    /// <summary>A glide lands at this height or below.</summary>
    public const float GlideLandingHeight = 0.15f;

    /// <summary>A fall hits the ground at this height or below.</summary>
    public const float FallImpactHeight = 0.5f;

    /// <summary>Entering a flight or a relaunch lifts the speed to at least this share of the flight cap.</summary>
    public const float FlightSpeedShare = 0.8f;

    /// <summary>Seconds between the flight's wing sounds while the finger is held.</summary>
    public const float FlySoundInterval = 1.5f;

    /// <summary>Touch-downs are ignored this long after a take-off or a relaunch.</summary>
    public const float TouchBlockSeconds = 0.5f;

    /// <summary>Seconds from the take-off's animation to its upward push.</summary>
    public const float TakeOffDelay = 0.2f;

    /// <summary>Seconds from a relaunch's touch to its upward push.</summary>
    public const float RelaunchDelay = 0.1f;

    /// <summary>The character turns this far about the vertical as it starts to fly, degrees.</summary>
    public const float FlightYawDegrees = 6f;

    /// <summary>Animator speeds of the opening turn and of the take-off.</summary>
    public const float TurnAnimationSpeed = 4f;

    public const float JumpAnimationSpeed = 2f;
}
