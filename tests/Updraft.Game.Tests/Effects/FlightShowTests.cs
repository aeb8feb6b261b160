/*
 * Drives whole runs on the real scene and reads what the effect components report along the way.
 * Each test starts a harness, holds until the run state it needs, waits for the effect to settle
 * and then measures. The order of those steps matters, because streaks, rim, cloth, dust, shadow
 * and camera all depend on the run state and on time elapsed in it. ScreenRows adds a measurement
 * in window pixels, for the hero's height as drawn.
 */
using Updraft.Game.Content.Characters;
using Updraft.Game.Popups.Result;
using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Game.Effects;
using Updraft.Game.Gameplay;
using Updraft.Game.Popups;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Effects;

/// <summary>
/// What the flight and the crash show on the real scene: streaks and the danger rim in flight, cloth
/// that moves, see-through dust in the stage's colour that clears, the shadow under the lying body and
/// the landing view swung round to the hero's front.
/// </summary>
public class FlightShowTests
{
    /// <summary>
    /// Searches under every root and insists on exactly one component, so a missing effect and a
    /// doubled one both fail here and not later in a misleading assertion.
    /// </summary>
    private static T Find<T>(GameHarness h) where T : Component
    {
        var list = new List<T>();
        foreach (var root in h.Scene.Roots) root.GetComponentsInChildren(list);
        return Assert.Single(list);
    }

    [Fact]
    public void Flight_shows_streaks_and_a_danger_rim_that_grows_with_the_gauge_and_both_go_when_it_lands()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var streaks = Find<SpeedStreaks>(h);
        var rim = Find<DangerVignette>(h);
        h.HoldUntil(RunState.Run);
        h.Wait(0.3f);
        // Running on the ground must show neither effect, which proves that the later values come
        // from flight.
        Assert.Equal(0, streaks.VisibleCount);
        Assert.Equal(0f, rim.Opacity);

        // The hold begun for the run goes on through these waits and ends only at Release, which
        // is why the gauge keeps climbing.
        h.StepUntil(() => h.Player.State == RunState.Fly, 20f);
        h.StepUntil(() => h.Player.GetDangerPercent() >= 25f, 20f);
        h.Wait(0.5f);
        Assert.True(streaks.VisibleCount > 0, "no streaks in full flight");
        // Kept as the base for the comparison at 85 percent, where the rim must be stronger by
        // more than 0.2.
        var low = rim.Strength;
        Assert.True(low > 0f, "no rim once the gauge reached a row");
        var rows = h.Game.Data.DangerEffect.Rows;
        Assert.Equal(rows[h.Player.Owner.GetComponent<DangerEffect>()!.EffectIndex].RageColor, rim.Colour);

        h.StepUntil(() => h.Player.GetDangerPercent() >= 85f, 30f);
        h.Wait(0.5f);
        Assert.True(rim.Strength > low + 0.2f, $"rim {rim.Strength} at high danger, {low} at low");
        // Row 0 is the one for high danger: the table is ordered from the strongest row down, so
        // reordering its rows would change which colour is shown.
        Assert.Equal(rows[0].RageColor, rim.Colour);

        h.Release();
        h.StepUntil(() => h.Player.State is RunState.Landing or RunState.LandingFailed, 30f);
        // Both effects get a second after touchdown to fade, since they need not vanish in the
        // landing frame itself.
        h.Wait(1f);
        Assert.Equal(0, streaks.VisibleCount);
        Assert.Equal(0f, rim.Opacity);
    }

    /// <summary>Every character, small or tall, on every stage: the flight camera frames each by its own size.</summary>
    [Theory]
    [MemberData(nameof(Run.EveryPairAllocationTests.Pairs), MemberType = typeof(Run.EveryPairAllocationTests))]
    public void In_a_held_flight_the_hero_stands_at_least_110_pixels_tall_in_a_1280_by_720_window(string character, int stage)
    {
        using var h = GameHarness.Returning(s =>
        {
            s.CharacterName = character;
            s.StageNo = stage;
            // Everything is opened so that each pair of character and stage in the save is one the
            // player may use.
            s.CharactersOpen = [true, true, true, true];
            s.StagesOpen = [true, true, true];
        });
        h.Ready();
        h.HoldUntil(RunState.Fly);
        var camera = h.Scene.Render.MainCamera!;
        // Starts at the largest float so that the first measured height replaces it; after that
        // the smallest one is kept, so a single frame with a small hero is enough to fail.
        var shortest = float.MaxValue;
        for (var i = 0; i < 240 && h.Player.State == RunState.Fly; i++)
        {
            h.Step();
            // The first 30 frames of flight are stepped but not measured, so the limit applies to
            // the view after the take-off.
            if (i < 30) continue;
            var (top, bottom) = ScreenRows(h.Player.Transform, camera, new Vector2(1280f, 720f));
            shortest = MathF.Min(shortest, bottom - top);
        }
        Assert.True(shortest >= 110f, $"{character} on stage {stage} is only {shortest:F0} px tall in flight");
    }

    /// <summary>
    /// The highest and lowest window rows the model's vertices fall on: the hero as drawn, not the
    /// box around him, whose far corners would count his length as height.
    /// </summary>
    private static (float Top, float Bottom) ScreenRows(Transform t, Camera camera, Vector2 window)
    {
        // The pair starts as an inverted range, which Min and Max ignore. An object without a
        // mesh, or an inactive one, therefore adds nothing to its parent's result.
        var top = float.MaxValue;
        var bottom = float.MinValue;
        // An inactive object hides its children as well, so the whole branch is left out.
        if (!t.Owner.ActiveSelf) return (top, bottom);
        if (t.Owner.GetComponent<MeshRenderer>() is { Mesh: { } mesh })
        {
            var world = t.LocalToWorld;
            foreach (var v in mesh.Vertices)
            {
                // Window rows grow downwards, so the highest point has the smallest y. Parts
                // covering rows 300 to 420 and 280 to 310 merge into 280 to 420, a height of 140
                // pixels.
                var y = camera.WorldToScreenPoint(Vector3.Transform(v, world), window).Y;
                top = MathF.Min(top, y);
                bottom = MathF.Max(bottom, y);
            }
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            var (childTop, childBottom) = ScreenRows(t.GetChild(i), camera, window);
            top = MathF.Min(top, childTop);
            bottom = MathF.Max(bottom, childBottom);
        }
        return (top, bottom);
    }

    [Fact]
    public void The_cape_moves_in_flight_instead_of_lying_still_on_the_back()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var cloth = h.Player.Owner.GetComponent<TrailingCloth>()!;
        // The last link is the hem, the free end of the cape.
        var last = cloth.LinkCount - 1;
        h.HoldUntil(RunState.Fly);
        // The cape gets a second of flight before the reference direction is taken, so the swing
        // of the take-off is not what gets measured.
        h.Wait(1f);
        var first = cloth.HangDirection(last);
        var widest = 0f;
        for (var i = 0; i < 60; i++)
        {
            h.Step();
            // The angle between two directions is the arc cosine of their dot product, 12 degrees
            // being about 0.978. The clamp is needed because rounding can push the product just
            // past 1, where Acos returns NaN and would spoil the maximum.
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(Vector3.Dot(first, cloth.HangDirection(last)), -1f, 1f)) * 180f / MathF.PI);
        }
        Assert.True(widest > 12f, $"the cape's hem swung only {widest:F1} degrees in a second of flight");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Crash_dust_is_the_stage_s_colour_see_through_and_gone_within_half_a_second(int stage)
    {
        using var h = GameHarness.OnStage(stage);
        var dust = Find<DustBurst>(h);
        // The colour is compared with its alpha forced to 1, because transparency is carried
        // separately by Opacity, checked below.
        Assert.Equal(h.Game.Data.Stages[stage].Look.DustColor with { A = 1f }, dust.Colour);
        h.HoldUntil(RunState.LandingFailed, 40f);
        h.Step();
        Assert.True(dust.ActiveCount > 0, "no crash dust");
        Assert.True(dust.Opacity < 0.7f, $"dust {dust.Opacity} opaque");
        // A little over the promised half second, leaving room for the frames already stepped.
        h.Wait(0.55f);
        Assert.Equal(0, dust.ActiveCount);
    }

    [Fact]
    public void After_a_crash_the_shadow_lies_under_the_body_not_where_the_root_touched_down()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        h.HoldUntil(RunState.LandingFailed, 40f);
        // The body goes on skidding after the state changes, so the shadow is compared only once
        // it has had time to come to rest.
        h.Wait(2f);
        var body = h.Player.Transform.Find("Body")!;
        var shadow = body.Owner.GetComponent<BlobShadow>()!;
        var (centre, _, alpha) = shadow.Footprint();
        var lying = body.Position;
        // Only x and z are compared: the shadow lies on the ground while the body's own position
        // may be higher.
        Assert.True(Vector2.Distance(new Vector2(centre.X, centre.Z), new Vector2(lying.X, lying.Z)) < 0.05f, $"shadow at {centre}, body at {lying}");
        Assert.True(Vector2.Distance(new Vector2(lying.X, lying.Z), new Vector2(h.Player.Transform.Position.X, h.Player.Transform.Position.Z)) > 1f,
            "the skid should carry the body away from the root, or this test shows nothing");
        Assert.True(alpha > 0.3f, $"shadow alpha {alpha}");
    }

    [Fact]
    public void Before_the_result_the_landing_view_swings_round_to_the_hero_s_front_and_the_framings_come_back_for_the_next_run()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var motion = h.Scene.Render.MainCamera!.Owner.GetComponent<CameraMotion>()!;
        h.HoldUntil(RunState.Fly);
        h.Wait(0.5f);
        h.Release();
        h.StepUntil(() => h.Game.Popups.Current?.GetComponent<ResultPopup>() is not null, 40f);
        // A swing of 1 is the complete turn, so the popup may not open while the camera is still
        // on its way.
        Assert.Equal(1f, motion.Swing);
        // The hero runs along +z: seen from the front, the camera stands beyond him.
        var body = h.Player.Transform.Find("Body")!.Position;
        Assert.True(h.Camera.Transform.Position.Z > body.Z + 1f, $"camera at {h.Camera.Transform.Position}, hero at {body}");

        h.Game.GameStartReady();
        h.Step(2);
        // An exact comparison: the new run must start from the opening framing with no remainder
        // of the swing.
        Assert.Equal(h.Player.Transform.Position + h.Camera.InitFraming.Offset, h.Camera.Transform.Position);
    }
}
