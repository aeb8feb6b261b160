using Updraft.Game.Gameplay;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Effects;

/// <summary>The record gate on the real scene: where it stands, and when its distance tag shows.</summary>
public class BestDistanceMarkerTests
{
    [Fact]
    public void Without_a_record_there_is_no_gate()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        h.HoldUntil(RunState.Run);
        h.Step(10);
        Assert.False(h.Scene.FindRoot("BestDistanceGate")!.ActiveSelf);
    }

    [Fact]
    public void The_gate_stands_at_the_stage_best_and_its_tag_shows_only_during_a_run()
    {
        using var h = GameHarness.Returning(save =>
        {
            save.StageNo = 1;
            save.TotalDistance = [900, 150, 0];
        });
        h.Ready();
        var gate = h.Scene.FindRoot("BestDistanceGate")!;
        List<Engine.UI.UiElement> Tag() =>
            h.Scene.Ui.Elements.ToArray().Where(e => e.Component.Owner.Name is "BestTag" or "Distance" && e.Alpha > 0f).ToList();
        Assert.True(gate.ActiveSelf);
        Assert.Equal(h.Game.Track.DistanceStartPoint.Transform.Position.Z + 150f, gate.Transform.Position.Z);
        Assert.Empty(Tag()); // on the menu

        h.HoldUntil(RunState.Fly);
        h.Step();
        var shown = Tag();
        Assert.NotEmpty(shown);
        Assert.Contains(shown, e => e.Component is Engine.UI.Label { Text: "150 m" });
        // The tag hangs over the gate as the camera sees it.
        var camera = h.Scene.Render.MainCamera!;
        var at = camera.WorldToScreenPoint(gate.Transform.Position with { Y = 2.9f }, h.Device.ScreenSize);
        var rect = shown.First(e => e.Component.Owner.Name == "BestTag").ScreenRect;
        Assert.InRange(at.X, rect.X, rect.XMax);
        Assert.InRange(rect.YMax, at.Y - 20f, at.Y);
    }
}
