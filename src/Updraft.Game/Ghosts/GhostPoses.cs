using Updraft.Engine.Animation;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Ghosts;

/// <summary>The animator states a ghost can replay, by their stored index: the order is part of the ghost file format.</summary>
public static class GhostPoses
{
    public static readonly string[] States =
    [
        CharacterAnimator.Idle, CharacterAnimator.TurnRight, CharacterAnimator.Run, CharacterAnimator.Jump, CharacterAnimator.Fly,
        CharacterAnimator.FallIdle, CharacterAnimator.FallDown, CharacterAnimator.RecordLanding, CharacterAnimator.Landing,
        CharacterAnimator.LandingFailed, CharacterAnimator.Victory,
    ];

    /// <summary>The index of the state <paramref name="animator"/> plays; Idle for one the table lacks.</summary>
    public static byte IndexOf(Animator animator)
    {
        var name = animator.GetCurrentStateName();
        for (var i = 0; i < States.Length; i++)
        {
            if (string.Equals(States[i], name, StringComparison.Ordinal)) return (byte)i;
        }
        return 0;
    }
}
