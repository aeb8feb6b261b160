/*
 * Drives the glow through a real player and reads it back from the renderers' materials. Character
 * swaps in test rows, a test sets DangerGauge and calls StartEffect, and each harness step then
 * lets the effect's routine pick a row and write the emission power and colour that Glow reads.
 * The last test keeps the character's own rows and lets an actual run start and stop the effect.
 */
using Updraft.Engine.Rendering;
using Updraft.Game.Effects;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Game.Tests.Effects;

/// <summary>The danger glow on the real character's materials, driven through the player's danger gauge.</summary>
public class DangerEffectTests
{
    private static readonly Color Red = new(1f, 0.1f, 0.1f);
    private static readonly Color Orange = new(1f, 0.5f, 0f);
    private static readonly Color Yellow = new(1f, 0.9f, 0.2f);

    /// <summary>
    /// Gives each threshold its own colour, power and interval, so that a reading from the
    /// materials identifies its row. Values other than 80 and 50 get the yellow settings.
    /// </summary>
    private static DangerEffectData Rows(params float[] gaugePers)
    {
        var rows = new List<DangerEffectData.Row>();
        foreach (var g in gaugePers)
        {
            var (colour, power, interval) = g switch
            {
                80f => (Red, 2.5f, 0.25f),
                50f => (Orange, 1.6f, 0.5f),
                _ => (Yellow, 1f, 1f),
            };
            rows.Add(new DangerEffectData.Row { GaugePer = g, RageColor = colour, RagePower = power, RageCycleInterval = interval });
        }
        return new DangerEffectData { Rows = rows };
    }

    /// <summary>A ready character whose glow follows <paramref name="data"/>; its danger gauge is 0 … 100 percent.</summary>
    private static (GameHarness, DangerEffect) Character(DangerEffectData data)
    {
        var h = GameHarness.Returning();
        h.Ready();
        var effect = h.Player.Owner.GetComponent<DangerEffect>()!;
        effect.Data = data;
        // The harness is handed over undisposed; callers take ownership with a using variable.
        return (h, effect);
    }

    /// <summary>The glow as the renderers draw it: every renderer's own material must agree.</summary>
    private static (float Power, Color Colour) Glow(GameHarness h)
    {
        var renderers = new List<MeshRenderer>();
        h.Player.Owner.GetComponentsInChildren(renderers);
        Assert.NotEmpty(renderers);
        // The first renderer is the reference for the rest. Exact equality is right here because
        // one value is written to them all.
        var power = renderers[0].Material.GetFloat("_EmissionColorPower");
        var colour = renderers[0].Material.GetColor("_EmissionColor");
        foreach (var r in renderers)
        {
            Assert.Equal(power, r.Material.GetFloat("_EmissionColorPower"));
            Assert.Equal(colour, r.Material.GetColor("_EmissionColor"));
        }
        return (power, colour);
    }

    [Theory]
    [InlineData(new[] { 80f, 50f, 20f }, 65f, 50f)]
    [InlineData(new[] { 80f, 50f, 20f }, 80f, 80f)]
    [InlineData(new[] { 80f, 50f, 20f }, 50f, 50f)]
    [InlineData(new[] { 80f, 50f, 20f }, 100f, 80f)]
    [InlineData(new[] { 80f, 50f, 20f }, 19.9f, -1f)]
    [InlineData(new[] { 20f, 50f, 80f }, 65f, 20f)]
    [InlineData(new[] { 20f, 50f, 80f }, 90f, 20f)]
    [InlineData(new float[0], 90f, -1f)]
    public void The_first_row_in_list_order_that_the_gauge_reaches_applies(float[] order, float percent, float expectedRow)
    {
        var (h, effect) = Character(Rows(order));
        using var _ = h;
        h.Player.DangerGauge = percent;
        effect.StartEffect();
        h.Step(3);

        // The expected row is given as a threshold and turned into an index: 50 in 80, 50, 20
        // becomes 1. The value -1 is not in the list, so IndexOf returns -1, which is also what
        // EffectIndex holds when no row applies.
        var expectedIndex = Array.IndexOf(order, expectedRow);
        Assert.Equal(expectedIndex, effect.EffectIndex);
        var (power, colour) = Glow(h);
        if (expectedIndex < 0)
        {
            Assert.Equal(0f, power);
            Assert.Equal(Color.Black, colour);
            return;
        }
        var row = effect.Data!.Rows[expectedIndex];
        Assert.Equal(row.RageColor, colour);
        // The power depends on where the pulse stands, so only its bounds are checked: above zero
        // and no higher than the row's peak.
        Assert.True(power > 0f && power <= row.RagePower, $"power {power}");
    }

    [Fact]
    public void Falling_below_every_row_turns_the_glow_off_and_rising_again_brings_it_back()
    {
        var (h, effect) = Character(Rows(80f, 50f, 20f));
        using var _ = h;
        h.Player.DangerGauge = 65f;
        effect.StartEffect();
        h.Step(10);
        Assert.True(Glow(h).Power > 0f);

        h.Player.DangerGauge = 10f;
        h.Step();
        Assert.Equal(-1, effect.EffectIndex);
        Assert.Equal((0f, Color.Black), Glow(h));

        h.Player.DangerGauge = 85f;
        h.Step();
        Assert.Equal(0, effect.EffectIndex);
        Assert.Equal(Red, Glow(h).Colour);
    }

    [Fact]
    public void A_new_row_restarts_the_pulse_from_zero_in_its_colour_and_the_same_row_keeps_pulsing()
    {
        var (h, effect) = Character(Rows(80f, 50f, 20f));
        using var _ = h;
        h.Player.DangerGauge = 65f;
        effect.StartEffect();
        // Lets the pulse climb well away from zero, so that a restart at the next row can be told
        // from a pulse that simply continues.
        h.Step(12);
        var elapsed = effect.ElapsedTime;
        Assert.True(Glow(h).Power > 1f);

        h.Step();
        // While the row stays the same, a step only adds its own time to the pulse.
        Assert.Equal(elapsed + GameHarness.Dt, effect.ElapsedTime, 5);
        Assert.Equal(1, effect.EffectIndex);

        h.Player.DangerGauge = 85f;
        h.Step();
        Assert.Equal(0, effect.EffectIndex);
        // The new row sets the time to zero and the same step then adds to it, leaving exactly one
        // Dt.
        Assert.Equal(GameHarness.Dt, effect.ElapsedTime);
        var (power, colour) = Glow(h);
        Assert.Equal(Red, colour);
        // The pulse is |sin(π · elapsed / interval)| · power, here with the 80 row's interval of
        // 0.25 and power of 2.5. It peaks at 0.125 seconds and is back at zero at 0.25.
        Assert.Equal(MathF.Abs(MathF.Sin(MathF.PI * GameHarness.Dt / 0.25f)) * 2.5f, power, 5);
    }

    [Fact]
    public void Stopping_turns_the_glow_off_at_once_and_ends_the_routine_at_the_next_step()
    {
        var (h, effect) = Character(Rows(80f, 50f, 20f));
        using var _ = h;
        h.Player.DangerGauge = 65f;
        effect.StartEffect();
        // Waits for a clearly lit moment, so that the zero read after StopEffect cannot be the
        // pulse passing through zero by itself.
        h.StepUntil(() => Glow(h).Power > 1f, 1f);

        effect.StopEffect();
        Assert.True(effect.IsEffectStop);
        Assert.Equal((0f, Color.Black), Glow(h));
        // StopEffect sets the flag and clears the materials, but the routine ends only when it
        // next runs, so it still counts as running here.
        Assert.True(h.Scene.Routines.IsRunning(effect.EffectRoutine));
        h.Step();
        Assert.False(h.Scene.Routines.IsRunning(effect.EffectRoutine));
        // Further steps show that nothing writes the glow back after the routine has ended.
        h.Step(10);
        Assert.Equal((0f, Color.Black), Glow(h));
    }

    [Fact]
    public void The_glow_runs_from_the_flight_entry_through_a_glide_and_relaunch_until_the_fall()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var effect = h.Player.Owner.GetComponent<DangerEffect>()!;
        h.HoldUntil(RunState.Fly);
        // Kept for comparison after the glide: the same value there means that the relaunch went
        // on with this routine and did not start another.
        var routine = effect.EffectRoutine;
        Assert.True(h.Scene.Routines.IsRunning(routine));
        Assert.False(effect.IsEffectStop);

        h.Wait(1.5f);
        // Releasing turns the flight into a glide, and pressing again relaunches it, so the player
        // is back in Fly with the danger gauge partly filled.
        h.Release();
        h.Wait(0.3f);
        h.Press();
        h.Wait(0.3f);
        Assert.Equal(RunState.Fly, h.Player.State);
        Assert.Equal(routine, effect.EffectRoutine);
        Assert.True(h.Scene.Routines.IsRunning(routine));
        // The range check explains the row: a gauge between 20 and 50 percent must select index 2
        // of the character's own rows.
        Assert.InRange(h.Player.GetDangerPercent(), 20f, 50f);
        Assert.Equal(2, effect.EffectIndex);
        Assert.Equal(effect.Data!.Rows[2].RageColor, Glow(h).Colour);

        h.StepUntil(() => h.Player.State == RunState.FallDown, 10f);
        Assert.True(effect.IsEffectStop);
        Assert.Equal((0f, Color.Black), Glow(h));
    }
}
