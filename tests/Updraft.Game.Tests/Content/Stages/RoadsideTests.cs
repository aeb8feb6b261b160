/*
 * Drives a Map directly, without the full game, to pin down how roadside objects are reused as the
 * player advances. Track builds a scene with two floor templates, three trees and three angles,
 * and the tests move the player with Recycle or RunTo, both ending in UpdateMap. A tree's expected
 * place follows from a running placement index: loading uses 0 to 2, and each later move takes the
 * next number. Side and angle change at different points of the cycle, so the tests trace both.
 */
using System.Numerics;
using Updraft.Engine.Animation;
using Updraft.Engine.Hosting;
using Updraft.Engine.Mathematics;
using Updraft.Engine.Physics;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;
using Updraft.Game.Gameplay;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Content.Stages;

/// <summary>The roadside ring on a small track: three objects, one moved ahead every second recycled floor.</summary>
public class RoadsideTests
{
    private static readonly float[] Angles = [0f, 30f, 60f];

    private sealed class Track
    {
        public Track()
        {
            Scene = new Scene(new SceneServices(new MemoryLog(), new HeadlessDevice(), AssetLoader.Default(), new RecordingAudio(), 3));
            Scene.Templates.Register("Floor", (s, p) => s.CreateObject("Floor", p));
            Scene.Templates.Register("Mark", (s, p) => s.CreateObject("Mark", p));
            Map = Scene.CreateObject("Map").AddComponent<Map>();
            Map.ObjectSpace = 2;
            // Angles and trees must be in the map before LoadMap, which already places the trees
            // and turns them to the first angle.
            Map.AngleY.AddRange(Angles);
            var roadside = Scene.CreateObject("Roadside");
            for (var i = 0; i < 3; i++)
            {
                var obj = Scene.CreateObject($"Tree{i}", roadside.Transform);
                obj.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
                Map.FloorObjects.Add(obj);
            }
            var runner = Scene.CreateObject("Runner");
            Player = runner.AddComponent(new PlayerControl(runner.AddComponent<Rigidbody>(), runner.AddComponent<Animator>(), null));
            Map.LoadMap(new MapData { LandMarkTemplate = "Mark", Floors = ["Floor", "Floor"], BufferCount = 4 });
            // Copied, because recycling reorders Map.Floors and RingOrder needs the initial order
            // to compare with.
            StartRing = [.. Map.Floors];
        }

        public Scene Scene { get; }
        public Map Map { get; }
        public PlayerControl Player { get; }
        /// <summary>
        /// RingOrder turns floors into positions in this list, so two tracks with different floor
        /// objects can be compared.
        /// </summary>
        public List<SceneObject> StartRing { get; }

        /// <summary>Where each floor of the ring now stands in the starting ring.</summary>
        public int[] RingOrder() => Map.Floors.Select(f => StartRing.IndexOf(f)).ToArray();

        /// <summary>
        /// FloorObjects keeps the creation order, so Tree(0) is the same object throughout.
        /// FloorObjs is the queue whose front is the next tree to move.
        /// </summary>
        public SceneObject Tree(int i) => Map.FloorObjects[i];

        /// <summary>One recycled floor: the player just past the nearest one.</summary>
        public void Recycle() => RunTo(Map.Floors[0].Transform.Position.Z + Map.MapHeight + 0.01f);

        public void RunTo(float z)
        {
            Player.Transform.Position = new Vector3(0f, 0f, z);
            Map.UpdateMap(Player);
        }
    }

    /// <summary>Where placement index <paramref name="index"/> must stand, give or take the random offsets of 4 … 6.1 m.</summary>
    private static void AssertPlaced(SceneObject tree, int index, float side, float angle)
    {
        var p = tree.Transform.LocalPosition;
        Assert.InRange(p.X * side, 4f, 6.1f);
        Assert.Equal(0.5f, p.Y);
        // Placements are 80 m apart, two floors of 40 m, and start at 80 m: index 3 stands at 320
        // m plus the random offset.
        Assert.InRange(p.Z - (80f + 80f * index), 4f, 6.1f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows roughly 0.16 degrees of error.
        var turn = Quaternion.Dot(Euler.ToQuaternion(0f, angle, 0f), tree.Transform.LocalRotation);
        Assert.True(MathF.Abs(turn) > 0.999999f, $"{tree.Name} is not turned to {angle} degrees");
    }

    [Fact]
    public void Loading_places_the_three_objects_one_after_another_on_the_right_with_the_first_angle()
    {
        var track = new Track();
        for (var i = 0; i < 3; i++) AssertPlaced(track.Tree(i), i, +1f, Angles[0]);
        Assert.Equal(3, track.Map.FloorObjIndex);
        Assert.Equal(0, track.Map.AngleIndex);
    }

    [Fact]
    public void Every_second_recycled_floor_moves_the_nearest_object_ahead_to_the_other_side()
    {
        var track = new Track();
        var before = new Vector3[3];
        for (var i = 0; i < 3; i++) before[i] = track.Tree(i).Transform.LocalPosition;

        // ObjectSpace is 2, so the first recycled floor must leave all trees where they are.
        track.Recycle();
        for (var i = 0; i < 3; i++) Assert.Equal(before[i], track.Tree(i).Transform.LocalPosition);

        track.Recycle();
        // Indices 0 to 2 stand on the right, 3 to 5 on the left, 6 to 8 on the right again. The
        // angle advances after Tree(0) is placed, so index 3 still has the first angle while 4, 5
        // and 6 share the second.
        AssertPlaced(track.Tree(0), 3, -1f, Angles[0]);
        Assert.Equal(1, track.Map.AngleIndex);
        Assert.Same(track.Tree(1), track.Map.FloorObjs[0]);

        track.Recycle();
        track.Recycle();
        AssertPlaced(track.Tree(1), 4, -1f, Angles[1]);

        track.Recycle();
        track.Recycle();
        AssertPlaced(track.Tree(2), 5, -1f, Angles[1]);

        track.Recycle();
        track.Recycle();
        AssertPlaced(track.Tree(0), 6, +1f, Angles[1]);
        Assert.Equal(2, track.Map.AngleIndex);
        Assert.Equal(8, track.Map.FloorIndex);
        // Three placements from loading plus four moves in eight recycled floors.
        Assert.Equal(7, track.Map.FloorObjIndex);
    }

    [Fact]
    public void The_angles_wrap_round_after_the_last()
    {
        var track = new Track();
        // 18 recycled floors make nine moves, indices 3 to 11. Index 9 is the last with the third
        // angle; then the angle index returns to 0, so 10 and 11 have the first.
        for (var i = 0; i < 2 * 3 * Angles.Length; i++) track.Recycle();
        Assert.Equal(0, track.Map.AngleIndex);
        AssertPlaced(track.Tree(0), 9, -1f, Angles[2]);
        AssertPlaced(track.Tree(2), 11, -1f, Angles[0]);
    }

    [Fact]
    public void Preparing_a_run_puts_the_ring_back_to_its_starting_layout()
    {
        var track = new Track();
        // Seven floors make three moves, so all trees stand on the left before the reset.
        for (var i = 0; i < 7; i++) track.Recycle();
        track.Map.InitMap();
        for (var i = 0; i < 3; i++) AssertPlaced(track.Tree(i), i, +1f, Angles[0]);
        Assert.Same(track.Tree(0), track.Map.FloorObjs[0]);
        for (var i = 0; i < track.Map.Floors.Count; i++) Assert.Equal(40f * i, track.Map.Floors[i].Transform.Position.Z);
    }

    [Fact]
    public void A_frame_that_passes_many_floors_moves_them_all_in_the_order_single_steps_give()
    {
        var stepped = new Track();
        for (var i = 0; i < 11; i++) stepped.Recycle();
        var jumped = new Track();
        // One update must catch up on all eleven floors, moving five trees on the way.
        jumped.RunTo(stepped.Player.Transform.Position.Z);

        Assert.Equal(11, jumped.Map.FloorIndex);
        Assert.Equal(stepped.Map.TotalMapHeight, jumped.Map.TotalMapHeight);
        Assert.Equal(stepped.RingOrder(), jumped.RingOrder());
        for (var i = 0; i < stepped.Map.Floors.Count; i++)
            Assert.Equal(stepped.Map.Floors[i].Transform.Position, jumped.Map.Floors[i].Transform.Position);
        // The nearest floor must not lie ahead of the player, which would mean one floor too many
        // was moved.
        Assert.True(jumped.Map.Floors[0].Transform.Position.Z <= jumped.Player.Transform.Position.Z);
        Assert.Equal(stepped.Map.AngleIndex, jumped.Map.AngleIndex);
        for (var i = 0; i < 3; i++)
        {
            // Exact equality includes the random offsets, so both tracks must draw the same random
            // values in the same order.
            Assert.Equal(stepped.Tree(i).Transform.LocalPosition, jumped.Tree(i).Transform.LocalPosition);
            Assert.Equal(stepped.Tree(i).Transform.LocalRotation, jumped.Tree(i).Transform.LocalRotation);
        }
    }

    [Fact]
    public void A_position_that_is_not_finite_moves_no_floor()
    {
        var track = new Track();
        // No number of recycled floors catches up with infinity, and comparisons with NaN are
        // false, so neither may start the catch-up.
        track.RunTo(float.PositiveInfinity);
        track.RunTo(float.NaN);
        Assert.Equal(0, track.Map.FloorIndex);
    }
}
