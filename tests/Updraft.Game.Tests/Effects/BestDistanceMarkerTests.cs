/*
 * Checks the gate that marks the best distance of the current stage, by loading saves with chosen
 * records into the real scene. The save decides whether the gate is active, where it stands along
 * z, which stage's frame is shown and which glyphs are lit on its board. One test then flies a
 * longer run and checks that the same objects are reused for the new number.
 */
using Updraft.Engine.Scenes;
using Updraft.Game.Effects;
using Updraft.Game.Tests.Support;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Tests.Effects;

/// <summary>The record gate on the real scene: where it stands, whose style it wears and what its board reads.</summary>
public class BestDistanceMarkerTests
{
    [Fact]
    public void Without_a_record_there_is_no_gate()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        h.HoldUntil(RunState.Run);
        h.Step(10);
        // The gate object exists even without a record and is only inactive, so it can be found by
        // name and tested for ActiveSelf.
        Assert.False(h.Scene.FindRoot("BestDistanceGate")!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "Meadow", 150L, "150m")]
    [InlineData(1, "Snow", 7L, "7m")]
    [InlineData(2, "Canyon", 120_345L, "120345m")]
    public void The_gate_stands_at_the_stage_best_in_the_stage_style_and_its_board_reads_the_distance(int stage, string content, long best, string board)
    {
        using var h = GameHarness.Returning(save =>
        {
            save.StageNo = stage;
            save.StagesOpen = [true, true, true];
            // The other stages hold 900, so a gate that read the wrong stage's best would stand at
            // 900 and show "900m".
            save.TotalDistance = [900, 900, 900];
            save.TotalDistance[stage] = best;
        });
        h.Ready();
        var gate = h.Scene.FindRoot("BestDistanceGate")!;
        Assert.True(gate.ActiveSelf);
        // One metre of record is one unit of z, counted from the track's distance start and not
        // from the world origin.
        Assert.Equal(h.Game.Track.DistanceStartPoint.Transform.Position.Z + best, gate.Transform.Position.Z);

        // The gate's children are of two kinds: one frame per style, told by the "_RecordGate"
        // suffix, and the glyph places that Board reads. Just one frame may be active.
        var frames = gate.Transform.Children.Select(c => c.Owner).Where(o => o.Name.EndsWith("_RecordGate", StringComparison.Ordinal)).ToList();
        Assert.Equal([content + "_RecordGate"], frames.Where(f => f.ActiveSelf).Select(f => f.Name));
        Assert.Equal(board, Board(gate));
        Assert.Equal(best, h.Scene.FindRoot("BestDistanceMarker")!.GetComponent<BestDistanceMarker>()!.ShownDistance);
    }

    [Fact]
    public void A_new_record_rewrites_the_board_without_building_anything()
    {
        using var h = GameHarness.Returning(save => save.TotalDistance = [40, 0, 0]);
        h.Ready();
        var gate = h.Scene.FindRoot("BestDistanceGate")!;
        Assert.Equal("40m", Board(gate));
        // The gate's own objects: the ghost of the new record is built beside the player meanwhile.
        var objects = Descendants(gate);

        h.HoldUntil(RunState.LandingFailed, 60f);
        h.Release();
        // The run's result has to be collected before the new best is read from the save and
        // compared with the board.
        h.CollectResultWithBackKey();

        var best = h.Game.SaveData.GetMaxDistance();
        Assert.True(best > 40, "the held run beats 40 m");
        Assert.Equal(best.ToString(System.Globalization.CultureInfo.InvariantCulture) + "m", Board(gate));
        Assert.Equal(objects, Descendants(gate));
    }

    /// <summary>
    /// Counts the whole subtree without the root, inactive objects included, so switching a glyph
    /// on or off leaves the number alone while an added glyph object would change it.
    /// </summary>
    private static int Descendants(SceneObject root)
    {
        var count = 0;
        foreach (var child in root.Transform.Children) count += 1 + Descendants(child.Owner);
        return count;
    }

    /// <summary>The glyphs shown on the board, left to right.</summary>
    private static string Board(SceneObject gate) => string.Concat(gate.Transform.Children
        .Select(c => c.Owner)
        .Where(o => !o.Name.EndsWith("_RecordGate", StringComparison.Ordinal))
        .SelectMany(place => place.Transform.Children.Select(g => g.Owner).Where(g => g.ActiveSelf).Select(g => (place.Transform.LocalPosition.X, g.Name)))
        .OrderBy(p => p.X)
        .Select(p => p.Name));
}
