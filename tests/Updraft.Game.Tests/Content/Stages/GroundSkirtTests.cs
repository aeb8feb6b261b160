using Updraft.Engine.Rendering;
using Updraft.Game.Content.Stages;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Content.Stages;

/// <summary>The ground sheet's strips around the floors' ring, on the real scene during a run.</summary>
public class GroundSkirtTests
{
    private static GameHarness On(int stage) => GameHarness.OnStage(stage);

    /// <summary>World rectangles (x0, x1, z0, z1) of the sheet's strips that have an area.</summary>
    private static List<(float X0, float X1, float Z0, float Z1)> Strips(GameHarness h)
    {
        var strips = new List<(float, float, float, float)>();
        var renderers = new List<MeshRenderer>();
        h.Find("GroundSkirt").GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            var p = r.Transform.Position;
            var s = r.Transform.LocalScale;
            if (s.X > 0f && s.Z > 0f) strips.Add((p.X - s.X / 2f, p.X + s.X / 2f, p.Z - s.Z / 2f, p.Z + s.Z / 2f));
        }
        return strips;
    }

    /// <summary>
    /// The sheet continues the stage's outer ground (the striped one), not the first mesh a floor
    /// happens to hold: on the snowfield and in the canyon that was once the ice-blue or dusty track.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_sheet_takes_the_colour_of_the_stage_s_outer_ground(int stage)
    {
        using var h = On(stage);
        h.Step(2);
        var floorRenderers = new List<MeshRenderer>();
        h.Game.Map.Floors[0].GetComponentsInChildren(floorRenderers);
        var ground = Assert.Single(floorRenderers, r => r.RenderMaterial!.GetFloat(ShaderPropertyIds.StripeWidth) > 0f).Mesh!;

        var strips = new List<MeshRenderer>();
        h.Find("GroundSkirt").GetComponentsInChildren(strips);
        Assert.NotEmpty(strips);
        Assert.All(strips, r => Assert.All(r.Mesh!.Colors, c => Assert.Equal(ground.Colors[0], c)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_strips_and_the_floors_cover_the_square_about_the_camera_without_drawing_under_the_floors(int stage)
    {
        using var h = On(stage);
        h.Press();
        // Through take-off and into the flight, so floors have been recycled on the way.
        for (var second = 0; second < 8; second++)
        {
            h.Wait(1f);
            var strips = Strips(h);
            var floors = h.Game.Map.Floors;
            var ringZ0 = floors[0].Transform.Position.Z - Props.FloorVisualLead;
            var ringZ1 = floors[^1].Transform.Position.Z - Props.FloorVisualLead + h.Game.Map.MapHeight;
            var camera = h.Camera.Transform.Position;
            bool InStrip(float x, float z) => strips.Exists(r => x >= r.X0 && x <= r.X1 && z >= r.Z0 && z <= r.Z1);
            bool UnderFloors(float x, float z) => MathF.Abs(x) <= 120f && z >= ringZ0 && z <= ringZ1;

            // A grid over the square about the camera: every point is ground, the strips' or the floors'.
            for (var gx = -1190f; gx <= 1190f; gx += 17f)
            {
                for (var gz = -1190f; gz <= 1190f; gz += 17f)
                {
                    var x = camera.X + gx;
                    var z = camera.Z + gz;
                    Assert.True(InStrip(x, z) || UnderFloors(x, z), $"stage {stage}, {second + 1} s: nothing under ({x:0}, {z:0})");
                }
            }
            // Well inside the ring, no strip is drawn under the floors.
            Assert.False(InStrip(0f, (ringZ0 + ringZ1) / 2f), $"stage {stage}: a strip lies under the middle of the ring");
            Assert.False(InStrip(100f, ringZ0 + 10f), $"stage {stage}: a strip lies under the rear floor");
        }
    }
}
