/*
 * Checks how the map lays, recycles and resets its ring of floors, on the real scene run by the
 * test harness. Each test starts its own harness, calls Ready, then moves the player or loads a
 * stage and reads the map's state. FloorZs keeps the order of the list, so an expected array
 * proves the order of the ring as well as its spacing of 40. Object counts taken before and after
 * show that floors are moved or shown again, not created.
 */
using Updraft.Engine.Scenes;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Game.Tests.Gameplay;

/// <summary>The streaming track of the real scene: its ring of floors, the landmark and the boards.</summary>
public class MapStreamingTests
{
    private static float[] FloorZs(GameHarness h)
    {
        var floors = h.Game.Map.Floors;
        var zs = new float[floors.Count];
        for (var i = 0; i < zs.Length; i++) zs[i] = floors[i].Transform.Position.Z;
        return zs;
    }

    [Fact]
    public void A_stage_is_laid_as_a_ring_of_eight_floors_with_the_landmark_at_its_end()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var map = h.Game.Map;
        // Eight floors of 40 end at 320, the same figure the landmark distance and the total
        // height must give.
        Assert.Equal([0f, 40f, 80f, 120f, 160f, 200f, 240f, 280f], FloorZs(h));
        Assert.Equal(320f, map.LandMarkDistance);
        Assert.Equal(320f, map.TotalMapHeight);
        // The landmark is measured from the player's own Z, not from the start of the track.
        Assert.Equal(h.Player.Transform.Position.Z + 320f, map.LandMark!.Transform.Position.Z);
    }

    [Fact]
    public void The_floor_left_behind_moves_to_the_far_end_only_once_the_player_is_past_it()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var map = h.Game.Map;
        var player = h.Player;
        var first = map.Floors[0];

        // A player at exactly 40 is level with the end of the first floor, which must stay: the
        // comparison is strict.
        player.Transform.Position = player.Transform.Position with { Z = 40f };
        h.Step();
        Assert.Equal(40f, player.Transform.Position.Z);
        Assert.Equal(0f, FloorZs(h)[0]);
        Assert.Equal(320f, map.TotalMapHeight);

        // The next float above 40 is the smallest position past the floor. The floor at 0 then
        // moves to 320 and the total grows from 320 to 360.
        player.Transform.Position = player.Transform.Position with { Z = MathF.BitIncrement(40f) };
        h.Step();
        Assert.Equal([40f, 80f, 120f, 160f, 200f, 240f, 280f, 320f], FloorZs(h));
        Assert.Same(first, map.Floors[^1]);
        Assert.Equal(360f, map.TotalMapHeight);
        Assert.Equal(MathF.BitIncrement(40f) + 320f, map.LandMark!.Transform.Position.Z);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Only_the_snow_stage_shows_the_snow_board(int stage)
    {
        using var h = GameHarness.Returning(s => s.StageNo = stage);
        h.Ready();
        var map = h.Game.Map;
        Assert.Equal(stage, h.Player.Stage!.StageNo);
        Assert.Equal(stage == 1, map.JumpBoards["Snow"].ActiveSelf);
        Assert.Equal(stage != 1, map.JumpBoards["Meadow"].ActiveSelf);

        // Loads a stage of the other kind, 0 after 1 and 1 after 0 or 2, so both boards have to
        // swap.
        map.LoadMap(h.Game.Data.Stages[stage == 1 ? 0 : 1]);
        Assert.Equal(stage != 1, map.JumpBoards["Snow"].ActiveSelf);
        Assert.Equal(stage == 1, map.JumpBoards["Meadow"].ActiveSelf);
    }

    [Theory]
    [InlineData(0, 8)]
    [InlineData(2, 12)]
    public void Loading_twice_shows_one_landmark_and_one_ring_and_builds_nothing(int stage, int floors)
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var map = h.Game.Map;
        var objects = h.CountObjects();
        var oldFloor = map.Floors[0];
        var oldMark = map.LandMark!;

        map.LoadMap(h.Game.Data.Stages[stage]);
        var middleMark = map.LandMark!;
        map.LoadMap(h.Game.Data.Stages[stage]);
        h.Step();

        Assert.Equal(floors, map.Floors.Count);
        var shown = 0;
        foreach (var child in map.Transform.Children) shown += child.Owner.ActiveSelf ? 1 : 0;
        // The ring and one landmark: 9 active children for stage 0, 13 for stage 2. A track left
        // showing would raise the count.
        Assert.Equal(floors + 1, shown);
        foreach (var floor in map.Floors) Assert.True(floor.ActiveSelf);
        Assert.True(map.LandMark!.ActiveSelf);
        // Every stage's track was built at start-up: loading one shows it again.
        Assert.Same(middleMark, map.LandMark);
        // Stage 0 is the one already showing, so its old landmark and floor stay active; loading
        // stage 2 must hide them.
        Assert.Equal(stage == 0, oldMark.ActiveSelf);
        Assert.Equal(stage == 0, oldFloor.ActiveSelf);
        Assert.Equal(floors * 40f, map.LandMarkDistance);
        Assert.Equal(objects, h.CountObjects());
    }

    [Fact]
    public void A_whole_run_instantiates_and_destroys_nothing_and_the_next_run_gets_the_starting_layout()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var map = h.Game.Map;
        var objects = h.CountObjects();
        // A set, because recycling rotates the list: the members must stay the same while their
        // order changes.
        var ring = new HashSet<SceneObject>(map.Floors);

        h.Press();
        var frames = 0;
        h.StepUntil(() =>
        {
            // Counted inside the condition, so an object made and destroyed in mid-run is caught
            // as well.
            Assert.Equal(objects, h.CountObjects());
            frames++;
            return h.Player.IsGrounded;
        }, 40f);
        Assert.Equal(RunState.LandingFailed, h.Player.State);
        // More than 720 means over ten floors were moved, so the ring of eight has gone round at
        // least once.
        Assert.True(map.TotalMapHeight > 320f + 40f * 10, $"only {map.TotalMapHeight} m laid in {frames} frames");
        Assert.True(ring.SetEquals(map.Floors));
        Assert.True(map.FloorObjIndex > map.FloorObjs.Count);

        h.Release();
        h.Game.GameStartReady();
        Assert.Equal([0f, 40f, 80f, 120f, 160f, 200f, 240f, 280f], FloorZs(h));
        Assert.Equal(320f, map.TotalMapHeight);
        Assert.Equal(320f, map.LandMarkDistance);
        Assert.Equal(map.FloorObjects.Count, map.FloorObjIndex);
        Assert.Equal(0, map.FloorIndex);
        Assert.Equal(0, map.AngleIndex);
    }
}
