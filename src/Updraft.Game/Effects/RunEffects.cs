using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Effects;

/// <summary>
/// The run's dust, read off the player's state as it changes: a ring of dust where the character
/// springs off the board, and a puff thrown forward where it lands (a bigger one when it crashes). It only
/// watches; the run never waits for it. The dust takes the colour of the stage's ground, and a crash's
/// clears within half a second so the body is soon in plain sight.
/// </summary>
public sealed class RunEffects(IRunView run, DustBurst dust) : Component
{
    // Longest life of a crash puff, with its jitter, is 1.3 times this.
    private const float CrashDustSeconds = 0.38f;

    private RunState _last;

    public static RunEffects Build(Scene scene, IRunView run, Map map)
    {
        var obj = scene.CreateObject("RunEffects");
        var dust = obj.AddComponent<DustBurst>();
        dust.Build(28, new StageLook().DustColor);
        map.StageLoaded += stage => dust.Tint(stage.Look.DustColor);
        return obj.AddComponent(new RunEffects(run, dust));
    }

    // After the gameplay components, so the state read is this frame's.
    public override int UpdateOrder => 100;

    protected override void Update()
    {
        var player = run.Player;
        if (player is null) return;
        var state = player.State;
        if (state == _last) return;
        var at = player.Transform.Position with { Y = 0f };
        // The dust is kicked up with part of the runner's speed, so it stays in the chase camera's view a while.
        var carry = player.Rigidbody.Velocity with { Y = 0f };
        switch (state)
        {
            case RunState.Jump:
                dust.Emit(at, 16, 6f, 1.2f, 0.6f, carry: carry * 0.6f);
                break;
            case RunState.Landing:
                dust.Emit(at, 12, 5f, 1.4f, 0.5f, Vector3.UnitZ, carry * 0.5f);
                break;
            case RunState.LandingFailed or RunState.FallImpact when _last is not (RunState.FallImpact or RunState.LandingFailed):
                dust.Emit(at, 16, 6f, 1.5f, CrashDustSeconds, Vector3.UnitZ, carry * 0.5f);
                break;
        }
        _last = state;
    }
}
