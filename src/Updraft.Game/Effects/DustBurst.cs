using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;

namespace Updraft.Game.Effects;

/// <summary>
/// A fixed pool of low-poly dust puffs. <see cref="Emit"/> throws some of them out from a point along
/// the ground; each swells, drifts up, slows and thins away. The puffs are see-through from the start,
/// so what lands in them stays in sight. They are made once and only moved, shown and hidden, so a
/// burst allocates nothing. Pure presentation: nothing reads them.
/// </summary>
public sealed class DustBurst : Component
{
    // Its own numbers: presentation must not move the game's random sequence (the roadside draws from it).
    private static readonly int MainAlpha = Shader.PropertyToId("_MainAlpha");

    private readonly Random _random = new(20261224);
    private Puff[] _puffs = [];
    private int _next;

    /// <summary>Puffs that are flying now.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var p in _puffs) n += p.Age < p.Life ? 1 : 0;
            return n;
        }
    }

    /// <summary>How opaque a puff is at its thickest (0 … 1).</summary>
    public float Opacity { get; set; } = 0.5f;

    /// <summary>The colour puffs are thrown in; a new colour also tints those already flying.</summary>
    public Color Colour { get; private set; } = Color.White;

    /// <summary>Makes <paramref name="count"/> puffs of the given colour under this object.</summary>
    public void Build(int count, Color colour)
    {
        var mesh = new MeshBuilder().AddIcosphere(Matrix4x4.Identity, 0.5f, Color.White, 1).ToMesh("DustPuff");
        _puffs = new Puff[count];
        for (var i = 0; i < count; i++)
        {
            var obj = Scene.CreateObject("Puff" + i, Transform);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            // One material each: every puff thins at its own pace.
            var material = new Material(GameShaders.DiffuseTransparent) { Name = "Dust" };
            renderer.SharedMaterial = material;
            obj.SetActive(false);
            // Set once now: a property's first value grows the material's table, which a burst must not.
            material.SetFloat(MainAlpha, 0f);
            _puffs[i] = new Puff { Object = obj, Material = material };
        }
        Tint(colour);
    }

    /// <summary>Throws dust of <paramref name="colour"/> from now on: the ground of the stage being run.</summary>
    public void Tint(Color colour)
    {
        Colour = colour with { A = 1f };
        foreach (var puff in _puffs) puff.Material.Color = Colour;
    }

    /// <summary>
    /// Throws <paramref name="count"/> puffs out from <paramref name="at"/>: evenly round it (a ring), or
    /// with <paramref name="forward"/> given, mostly along it and to the sides (a spray). Every puff
    /// also starts with <paramref name="carry"/>, the share of the runner's speed the dust is kicked up with.
    /// </summary>
    public void Emit(Vector3 at, int count, float speed, float size, float life, Vector3 forward = default, Vector3 carry = default)
    {
        var random = _random;
        for (var i = 0; i < count && _puffs.Length > 0; i++)
        {
            var puff = _puffs[_next];
            _next = (_next + 1) % _puffs.Length;
            var angle = (i + (float)random.NextDouble() * 0.6f) * MathF.Tau / count;
            var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            if (forward != default) direction = Vector3.Normalize(direction * 0.8f + forward);
            var jitter = 0.7f + 0.6f * (float)random.NextDouble();
            puff.Velocity = direction * speed * jitter + carry + new Vector3(0f, 0.6f + (float)random.NextDouble(), 0f);
            puff.Size = size * jitter;
            puff.Life = life * jitter;
            puff.Age = 0f;
            puff.Object.Transform.Position = at + direction * 0.3f + new Vector3(0f, 0.15f, 0f);
            puff.Object.Transform.LocalScale = Vector3.Zero;
            puff.Material.SetFloat(MainAlpha, 0f);
            // A reused puff starts afresh here, not blended from where it last faded.
            puff.Object.Transform.SkipInterpolation();
            puff.Object.SetActive(true);
        }
    }

    protected override void Update()
    {
        var dt = Scene.Clock.DeltaTime;
        if (dt <= 0f) return;
        foreach (var puff in _puffs)
        {
            if (puff.Age >= puff.Life) continue;
            puff.Age += dt;
            var t = puff.Age / puff.Life;
            if (t >= 1f)
            {
                puff.Object.SetActive(false);
                continue;
            }
            // Drag slows the throw; the puff swells fast, then dissolves.
            puff.Velocity *= MathF.Max(0f, 1f - 1.5f * dt);
            var transform = puff.Object.Transform;
            transform.Position += puff.Velocity * dt;
            var grow = MathF.Min(1f, t * 6f);
            transform.LocalScale = new Vector3(puff.Size * grow * (1f - 0.4f * t * t));
            puff.Material.SetFloat(MainAlpha, Opacity * grow * (1f - t) * (1f - t));
        }
    }

    private sealed class Puff
    {
        public required SceneObject Object { get; init; }
        public required Material Material { get; init; }
        public Vector3 Velocity;
        public float Size;
        public float Life;
        public float Age = 1f;
    }
}
