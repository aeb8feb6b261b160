using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.Timing;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Effects;

/// <summary>
/// While the character flies, pulses its materials' glow in the colour of the highest danger row
/// the gauge has reached, so the player sees how close the fall is.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The reusable routine is an IEnumerator<Wait>, disposable in name only; the scheduler ends it.")]
public sealed class DangerEffect : Component, IFlightGlow
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly FollowRoutine _follow;
    private bool _collected;

    public DangerEffect() => _follow = new FollowRoutine(this);

    public Shader? DefaultShader { get; private set; }
    public List<Material> Materials { get; } = [];
    public float ElapsedTime { get; private set; }
    public RoutineHandle EffectRoutine { get; private set; }
    public DangerEffectData? Data { get; set; }
    public bool IsEffectStop { get; private set; }
    public PlayerControl? Player { get; private set; }
    public int EffectIndex { get; private set; } = -1;

    protected override void Awake() => DefaultShader = Shader.Find("Diffuse-Emission");

    protected override void Start()
    {
        _renderers.Clear();
        Owner.GetComponentsInChildren(_renderers);
        EffectMaterials.Collect(_renderers, DefaultShader, Materials);
        _collected = true;
        Player = Owner.GetComponent<PlayerControl>();
        ResetShader();
    }

    protected override void OnDestroy() => ResetShader();

    public void StartEffect()
    {
        IsEffectStop = false;
        EffectIndex = -1;
        ElapsedTime = 0f;
        // One routine at a time: the reusable routine cannot run twice side by side.
        StopRoutine(EffectRoutine);
        EffectRoutine = StartRoutine(_follow.Restart());
    }

    public void StopEffect()
    {
        IsEffectStop = true;
        ResetShader();
    }

    public void ResetShader()
    {
        if (!_collected) return;
        EffectMaterials.Reset(Materials, DefaultShader);
    }

    public void SetEmissionColor(Color color) => EffectMaterials.SetEmissionColor(Materials, color);

    public void SetEmissionColorPower(float colorPower) => EffectMaterials.SetEmissionColorPower(Materials, colorPower);

    public void ProcessEffect(DangerEffectData.Row row)
    {
        ElapsedTime += Scene.Clock.DeltaTime;
        SetEmissionColorPower(MathF.Abs(MathF.Sin(MathF.PI * ElapsedTime / row.RageCycleInterval)) * row.RagePower);
    }

    /// <summary>One step of the effect routine, as the routine itself runs it each frame.</summary>
    private bool Step()
    {
        if (IsEffectStop)
        {
            ResetShader();
            return false;
        }
        var percent = Player?.GetDangerPercent() ?? 0f;
        var data = Data;
        var i = data?.FindRow(percent) ?? -1;
        if (data is null || i < 0)
        {
            if (EffectIndex != -1)
            {
                EffectIndex = -1;
                ResetShader();
            }
            return true;
        }
        var row = data.Rows[i];
        if (EffectIndex != i)
        {
            EffectIndex = i;
            ElapsedTime = 0f;
            SetEmissionColor(row.RageColor);
        }
        ProcessEffect(row);
        return true;
    }

    /// <summary>
    /// The effect routine as a reusable object: every flight starts it again, and a fresh iterator
    /// each time would allocate in the middle of a run.
    /// </summary>
    private sealed class FollowRoutine(DangerEffect effect) : IEnumerator<Wait>
    {
        private bool _done;

        public Wait Current => Wait.NextFrame;

        object System.Collections.IEnumerator.Current => Current;

        public FollowRoutine Restart()
        {
            _done = false;
            return this;
        }

        public bool MoveNext()
        {
            if (_done) return false;
            _done = !effect.Step();
            return !_done;
        }

        public void Reset() => _done = false;

        public void Dispose()
        {
        }
    }
}
