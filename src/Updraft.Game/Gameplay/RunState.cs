namespace Updraft.Game.Gameplay;

/// <summary>The phases of one run, from standing at the start to the two landings.</summary>
public enum RunState
{
    Idle = 0,
    Run = 1,
    Jump = 2,
    AirJump = 3,
    Fly = 4,
    FallIdle = 5,
    FallDown = 6,
    FallImpact = 7,
    Landing = 8,
    LandingFailed = 9,
}
