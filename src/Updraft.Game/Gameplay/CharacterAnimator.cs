namespace Updraft.Game.Gameplay;

/// <summary>
/// The names the character animator knows: each state has a trigger of the same name, and the
/// clips raise the sound events. The controller and the player controller both use these.
/// </summary>
public static class CharacterAnimator
{
    public const string Idle = "Idle";
    public const string TurnRight = "TurnRight";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Fly = "Fly";
    public const string FallIdle = "FallIdle";
    public const string FallDown = "FallDown";

    /// <summary>The landing after a new best distance.</summary>
    public const string RecordLanding = "Landing1";

    /// <summary>The landing of any other glide.</summary>
    public const string Landing = "Landing2";

    public const string LandingFailed = "LandingFailed";
    public const string Victory = "Victory";

    public const string RunSoundEvent = "RunSound";
    public const string JumpSoundEvent = "JumpSound";
    public const string LandSoundEvent = "LandSound";
}
