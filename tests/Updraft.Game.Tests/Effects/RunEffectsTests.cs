/*
 * Plays scripted runs on the game scene and reads off the live dust count, the run's outcome and
 * the main camera's field of view. Each test builds its own GameHarness, calls Ready, then holds
 * and releases the finger while stepping until the player reaches a given RunState. The dust
 * checks sit one step after a state change, so the order of holds, waits and releases matters.
 */
using Updraft.Game.Effects;
using Updraft.Game.Tests.Support;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Tests.Effects;

/// <summary>The run's dust on the real scene: thrown up at take-off and on landing, gone in between, and nothing else changes.</summary>
public class RunEffectsTests
{
    [Fact]
    public void Dust_rises_at_take_off_and_on_landing_and_settles_in_between()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var dust = h.Scene.FindRoot("RunEffects")!.GetComponent<DustBurst>()!;
        h.HoldUntil(RunState.Run);
        h.Wait(0.5f);
        Assert.Equal(0, dust.ActiveCount);

        h.StepUntil(() => h.Player.State == RunState.Jump, 10f);
        h.Step();
        Assert.True(dust.ActiveCount > 0, "take-off dust");
        h.StepUntil(() => h.Player.State == RunState.Fly, 5f);
        h.Wait(1.5f);
        Assert.Equal(0, dust.ActiveCount);

        h.Release();
        h.StepUntil(() => h.Player.State == RunState.Landing, 30f);
        h.Step();
        Assert.True(dust.ActiveCount > 0, "landing dust");
    }

    [Fact]
    public void The_dust_leaves_the_run_as_it_would_be_without_it()
    {
        static (int Distance, float Z) Run(bool withDust)
        {
            using var h = GameHarness.Returning();
            // The root is switched off before Ready, so the whole run passes without it. Both runs
            // get identical input, so distance and roadside position must match exactly.
            if (!withDust) h.Scene.FindRoot("RunEffects")!.SetActive(false);
            h.Ready();
            h.HoldUntil(RunState.Fly);
            h.Wait(1f);
            h.Release();
            h.StepUntil(() => h.Player.State == RunState.Landing, 30f);
            return (h.Player.Distance(), h.Scene.FindRoot("Roadside")!.Transform.GetChild(0).Position.Z);
        }
        Assert.Equal(Run(withDust: false), Run(withDust: true));
    }

    [Fact]
    public void The_view_widens_in_fast_flight_and_narrows_again_after_it()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var camera = h.Scene.Render.MainCamera!;
        var still = camera.FieldOfView;
        h.HoldUntil(RunState.Fly);
        h.Wait(1.5f);
        Assert.InRange(camera.FieldOfView, still + 4f, still + 9.01f);
        h.Release();
        // Once the HUD panel is inactive, three more seconds let the view settle; it is then
        // compared to one decimal.
        h.StepUntil(() => !h.Game.Hud.Panel.Owner.ActiveSelf, 30f);
        h.Wait(3f);
        Assert.Equal(still, camera.FieldOfView, 1);
    }
}
