using System.Numerics;
using Updraft.Engine.Mathematics;
using Updraft.Engine.Scenes;

namespace Updraft.Game.Gameplay;

/// <summary>
/// Lays the chosen stage's track and keeps it endless: the floor left behind moves to the far end,
/// roadside objects move ahead with alternating sides and angles, the landmark stays ahead.
/// Nothing is created or destroyed during a run. Each stage's floors and landmark are built once
/// (<see cref="Prepare"/>, at start-up) and kept: changing stage hides one set and lays out another.
/// </summary>
public sealed class Map : Component
{
    /// <summary>How far under the ground a track built at start-up waits for its first tick.</summary>
    private const float Parking = -500f;

    private readonly Dictionary<MapData, StageTrack> _tracks = new(ReferenceEqualityComparer.Instance);
    private readonly List<StageTrack> _warming = [];

    public float MapHeight { get; set; } = 40f;
    public SceneObject? LandMark { get; private set; }
    public float LandMarkDistance { get; private set; }
    public float TotalMapHeight { get; private set; }
    public List<SceneObject> Floors { get; private set; } = [];
    public int ObjectSpace { get; set; } = 1;
    public List<SceneObject> FloorObjects { get; } = [];
    public List<SceneObject> FloorObjs { get; } = [];
    public List<float> AngleY { get; } = [];
    public int AngleIndex { get; private set; }
    public int FloorIndex { get; private set; }
    public int FloorObjIndex { get; private set; }

    /// <summary>The jump boards by name; a stage shows the one its record names and hides the others.</summary>
    public Dictionary<string, SceneObject> JumpBoards { get; } = new(StringComparer.Ordinal);

    /// <summary>The board a stage record without a "JumpBoard" shows.</summary>
    public const string DefaultJumpBoard = "Meadow";

    /// <summary>Raised at the end of <see cref="LoadMap"/>: what dresses the scene for a stage (sky, roadside) follows it.</summary>
    public event Action<MapData>? StageLoaded;

    /// <summary>
    /// Builds the track of every stage not built yet, so a later change of stage builds nothing. Each
    /// waits a tick far under the ground, shown, so that its parts start then, and hides after it.
    /// </summary>
    public void Prepare(IReadOnlyList<MapData> stages)
    {
        foreach (var stage in stages)
        {
            if (_tracks.ContainsKey(stage)) continue;
            var track = Build(stage);
            track.Park(Parking);
            _warming.Add(track);
        }
    }

    protected override void LateUpdate()
    {
        if (_warming.Count == 0) return;
        foreach (var track in _warming)
        {
            if (!ReferenceEquals(track.Floors, Floors)) track.Show(false);
        }
        _warming.Clear();
    }

    /// <summary>Lays the track of a stage in its starting layout in place of the previous stage's floors and landmark.</summary>
    public void LoadMap(MapData stage)
    {
        Validate();
        if (!_tracks.TryGetValue(stage, out var track)) track = Build(stage);
        foreach (var other in _tracks.Values)
        {
            if (!ReferenceEquals(other, track)) other.Show(false);
        }
        _warming.Remove(track);
        track.Show(true);
        track.Unpark();
        LandMark = track.LandMark;
        Floors = track.Floors;
        InitFloorObjs();

        // The floors back in the order they were built (the recycling turns the ring), from the start.
        track.Floors.Clear();
        track.Floors.AddRange(track.Built);
        for (var i = 0; i < Floors.Count; i++)
        {
            Floors[i].Transform.LocalPosition = new Vector3(0f, 0f, i * MapHeight);
            Floors[i].Transform.SkipInterpolation();
        }
        var z = Floors.Count * MapHeight;
        LandMarkDistance = z;
        TotalMapHeight = z;
        var lp = LandMark.Transform.LocalPosition;
        LandMark.Transform.LocalPosition = lp with { Z = z };
        LandMark.Transform.SkipInterpolation();

        ShowJumpBoard(stage);
        StageLoaded?.Invoke(stage);
    }

    private StageTrack Build(MapData stage)
    {
        var landMark = Scene.Instantiate(stage.LandMarkTemplate, Transform);
        var built = new SceneObject[stage.BufferCount * stage.Floors.Count];
        var n = 0;
        for (var i = 0; i < stage.BufferCount; i++)
        {
            foreach (var template in stage.Floors)
            {
                var floor = Scene.Instantiate(template, Transform);
                floor.Transform.LocalPosition = new Vector3(0f, 0f, n * MapHeight);
                built[n++] = floor;
            }
        }
        var track = new StageTrack(landMark, built, new List<SceneObject>(built));
        _tracks.Add(stage, track);
        return track;
    }

    private void ShowJumpBoard(MapData stage)
    {
        if (JumpBoards.Count == 0) return;
        if (!JumpBoards.TryGetValue(stage.JumpBoard, out var shown))
            throw new InvalidOperationException($"Stage {stage.StageNo} names the jump board '{stage.JumpBoard}', which map '{Owner.Name}' does not have.");
        foreach (var board in JumpBoards.Values)
        {
            if (board != shown) board.SetActive(false);
        }
        shown.SetActive(true);
    }

    /// <summary>Puts the floors and roadside objects back to their starting layout.</summary>
    public void InitMap()
    {
        InitFloorObjs();
        for (var i = 0; i < Floors.Count; i++)
        {
            Floors[i].Transform.Position = new Vector3(0f, 0f, i * MapHeight);
            Floors[i].Transform.SkipInterpolation();
        }
        TotalMapHeight = Floors.Count * MapHeight;
        if (LandMark is not null)
        {
            var lp = LandMark.Transform.LocalPosition;
            LandMark.Transform.LocalPosition = lp with { Z = TotalMapHeight };
        }
    }

    /// <summary>
    /// Per-frame recycling: every floor the player has passed moves to the far end, one after
    /// another in the order the ring gives, so no speed can outrun the track.
    /// </summary>
    public void UpdateMap(PlayerControl player)
    {
        if (Floors.Count == 0) return;
        var pz = player.Transform.Position.Z;
        // A position that is not a number or infinitely far would never be caught up with.
        if (!float.IsFinite(pz)) return;
        while (pz > Floors[0].Transform.Position.Z + MapHeight) RecycleFirstFloor();
        if (LandMark is not null)
        {
            var lp = LandMark.Transform.LocalPosition;
            LandMark.Transform.LocalPosition = lp with { Z = pz + LandMarkDistance };
        }
    }

    /// <summary>The floor left behind moves to the far end; every ObjectSpace-th one takes a roadside object along.</summary>
    private void RecycleFirstFloor()
    {
        var first = Floors[0];
        FloorIndex++;
        var lastZ = Floors[^1].Transform.Position.Z;
        first.Transform.Position = new Vector3(0f, 0f, lastZ + MapHeight);
        // A jump to the far end, not motion: drawn there at once.
        first.Transform.SkipInterpolation();
        Floors.RemoveAt(0);
        Floors.Add(first);
        TotalMapHeight += MapHeight;

        if (FloorIndex % ObjectSpace == 0 && FloorObjs.Count > 0)
        {
            var obj = FloorObjs[0];
            UpdateFloorObj(obj.Transform, FloorObjIndex);
            FloorObjs.RemoveAt(0);
            FloorObjs.Add(obj);
            if (FloorObjIndex >= 1 && FloorObjIndex % FloorObjs.Count == 0)
            {
                AngleIndex = (AngleIndex + 1) % AngleY.Count;
            }
            FloorObjIndex++;
        }
    }

    internal void InitFloorObjs()
    {
        FloorObjs.Clear();
        FloorObjs.AddRange(FloorObjects);
        foreach (var obj in FloorObjs) obj.Transform.Rotation = Quaternion.Identity;
        AngleIndex = 0;
        FloorIndex = 0;
        FloorObjIndex = 0;
        foreach (var obj in FloorObjs)
        {
            UpdateFloorObj(obj.Transform, FloorObjIndex);
            FloorObjIndex++;
        }
    }

    internal void UpdateFloorObj(Transform floorObj, int index)
    {
        var n = FloorObjs.Count;
        var side = index / n % 2 == 0 ? 1f : -1f;
        var r1 = RandomRange(4f, 6.1f);
        var r2 = RandomRange(4f, 6.1f);
        var y = floorObj.LocalPosition.Y;
        floorObj.LocalPosition = new Vector3(side * r1, y, r2 + MapHeight * ObjectSpace * index + 80f);
        floorObj.LocalRotation = Euler.ToQuaternion(0f, AngleY[AngleIndex], 0f);
        floorObj.SkipInterpolation();
    }

    /// <summary>Uniform over [min, max], both ends included.</summary>
    private float RandomRange(float min, float max)
    {
        var u = Scene.Random.Next(0, 1 << 24) / (float)((1 << 24) - 1);
        return min + (max - min) * u;
    }

    /// <summary>Roadside data the recycling step cannot work without; rejected at load with a clear message.</summary>
    private void Validate()
    {
        if (ObjectSpace < 1) throw new InvalidOperationException($"Map '{Owner.Name}': ObjectSpace must be at least 1, not {ObjectSpace}.");
        if (FloorObjects.Count == 0) throw new InvalidOperationException($"Map '{Owner.Name}' has no roadside objects.");
        if (AngleY.Count == 0) throw new InvalidOperationException($"Map '{Owner.Name}' has no roadside angles.");
    }

    /// <summary>One stage's landmark and floors: as built, and in the ring's current order.</summary>
    private sealed record StageTrack(SceneObject LandMark, SceneObject[] Built, List<SceneObject> Floors)
    {
        private float _parkedBy;

        public void Show(bool shown)
        {
            LandMark.SetActive(shown);
            foreach (var floor in Built) floor.SetActive(shown);
        }

        /// <summary>Moves the whole track down by <paramref name="depth"/> (negative) until <see cref="Unpark"/>.</summary>
        public void Park(float depth)
        {
            _parkedBy = depth;
            Move(LandMark.Transform, depth);
            foreach (var floor in Built) Move(floor.Transform, depth);
        }

        public void Unpark()
        {
            if (_parkedBy == 0f) return;
            Move(LandMark.Transform, -_parkedBy);
            foreach (var floor in Built) Move(floor.Transform, -_parkedBy);
            _parkedBy = 0f;
        }

        private static void Move(Transform t, float dy)
        {
            t.LocalPosition += new Vector3(0f, dy, 0f);
            t.SkipInterpolation();
        }
    }
}
