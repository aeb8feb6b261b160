using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Effects;

/// <summary>
/// Wind streaks in flight: thin see-through dashes hang in the air round the hero's path and rush past
/// as he flies, longer, more and brighter the faster he goes; some pass close beside him like a trail.
/// A fixed pool made once and only moved and hidden; it has its own random numbers, so the run's
/// sequence never moves. Pure presentation.
/// </summary>
public sealed class SpeedStreaks(GamePhaseState phase, IRunView run) : Component
{
    private static readonly int MainAlpha = Shader.PropertyToId("_MainAlpha");

    private readonly Random _random = new(20270101);
    private Streak[] _streaks = [];
    private float _show;

    /// <summary>Speeds (m/s) where the streaks start to show and where they are at their fullest.</summary>
    public float From { get; set; } = 30f;

    public float To { get; set; } = 90f;

    /// <summary>How strongly the streaks show now, 0 … 1.</summary>
    public float Show => _show;

    /// <summary>Streaks in the air now.</summary>
    public int VisibleCount
    {
        get
        {
            var n = 0;
            foreach (var s in _streaks) n += s.Object.ActiveSelf ? 1 : 0;
            return n;
        }
    }

    public static SpeedStreaks Build(Scene scene, GamePhaseState phase, IRunView run, int count = 28)
    {
        var obj = scene.CreateObject("SpeedStreaks");
        var streaks = obj.AddComponent(new SpeedStreaks(phase, run));
        streaks.Make(count);
        return streaks;
    }

    // After the run has moved the hero this frame.
    public override int UpdateOrder => 120;

    private void Make(int count)
    {
        // A unit dash along z, stretched to its length each frame.
        var mesh = new MeshBuilder().AddBox(Matrix4x4.Identity, new Vector3(0.035f, 0.035f, 1f), Color.White).ToMesh("Streak");
        _streaks = new Streak[count];
        for (var i = 0; i < count; i++)
        {
            var obj = Scene.CreateObject("Streak" + i, Transform);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            var material = new Material(GameShaders.DiffuseTransparent) { Name = "Streak", Color = Color.White };
            material.SetColor("_EmissionColor", Color.White);
            material.SetFloat("_EmissionColorPower", 0.6f);
            // Set once now: a property's first value grows the material's table, which a flight must not.
            material.SetFloat(MainAlpha, 0f);
            renderer.SharedMaterial = material;
            obj.SetActive(false);
            _streaks[i] = new Streak { Object = obj, Material = material };
        }
    }

    protected override void Update()
    {
        var dt = Scene.Clock.DeltaTime;
        if (dt <= 0f) return;
        var player = run.Player;
        var flying = phase.Current == GamePhase.Running && player is { State: RunState.Fly or RunState.FallIdle or RunState.Jump or RunState.AirJump };
        var speed = flying ? player!.Rigidbody.Velocity.Z : 0f;
        var target = Math.Clamp((speed - From) / (To - From), 0f, 1f);
        // Up with the speed's ease, down in a straight half second once the flight is over.
        _show = flying ? _show + (target - _show) * Math.Clamp(4f * dt, 0f, 1f) : MathF.Max(0f, _show - 2f * dt);
        if (player is null || _show <= 0f)
        {
            HideAll();
            return;
        }
        var hero = player.Transform.Position;
        var wanted = (int)MathF.Ceiling(_streaks.Length * _show);
        for (var i = 0; i < _streaks.Length; i++)
        {
            var streak = _streaks[i];
            var obj = streak.Object;
            if (!obj.ActiveSelf)
            {
                if (i >= wanted || !flying) continue;
                Spawn(streak, hero, speed);
                continue;
            }
            // Hung in the air: the hero flies past them. Gone once they are behind the camera.
            var behind = hero.Z - obj.Transform.Position.Z;
            if (behind > 9f || i >= wanted + 2)
            {
                obj.SetActive(false);
                continue;
            }
            var length = 0.6f + speed * 0.07f;
            obj.Transform.LocalScale = new Vector3(1f, 1f, length);
            streak.Material.SetFloat(MainAlpha, 0.45f * _show * MathF.Min(1f, (streak.Age += dt) * 6f));
        }
    }

    private void Spawn(Streak streak, Vector3 hero, float speed)
    {
        var random = _random;
        var angle = (float)random.NextDouble() * MathF.Tau;
        // Most far out round the picture, a few close beside the hero.
        var radius = random.NextDouble() < 0.3 ? 0.7f + (float)random.NextDouble() * 0.8f : 2f + (float)random.NextDouble() * 4.5f;
        var ahead = 8f + (float)random.NextDouble() * MathF.Max(10f, speed * 0.5f);
        var at = hero + new Vector3(MathF.Cos(angle) * radius, 0.8f + MathF.Sin(angle) * radius * 0.7f, ahead);
        if (at.Y < 0.3f) at.Y = 0.3f + (float)random.NextDouble();
        var t = streak.Object.Transform;
        t.Position = at;
        t.Rotation = Quaternion.Identity;
        t.LocalScale = new Vector3(1f, 1f, 0.6f + speed * 0.07f);
        t.SkipInterpolation();
        streak.Age = 0f;
        streak.Material.SetFloat(MainAlpha, 0f);
        streak.Object.SetActive(true);
    }

    private void HideAll()
    {
        _show = 0f;
        foreach (var streak in _streaks)
        {
            if (streak.Object.ActiveSelf) streak.Object.SetActive(false);
        }
    }

    private sealed class Streak
    {
        public required SceneObject Object { get; init; }
        public required Material Material { get; init; }
        public float Age;
    }
}
