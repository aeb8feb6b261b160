using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.Timing;

namespace Updraft.Game.Effects;

/// <summary>
/// Tints a character model through its own material instances: a hit flash, a steady freezing glow,
/// pulsing rage and addiction glows and a half-transparent stealth look, one at a time, plus the
/// grayscale and flat-colour looks that stay until the next reset.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The reusable routines are IEnumerator<Wait>, disposable in name only; the scheduler ends them.")]
public sealed class ShaderEffect : Component
{
    private readonly List<SkinnedMeshRenderer> _renderers = [];
    private readonly TimedRoutine _timed;
    private readonly ShaderSwitchRoutine _lookSwitch;
    private readonly Shader? _grayscaleLook;
    private readonly Shader? _colorLook;
    private RoutineHandle _pendingLook;
    private bool _collected;

    public ShaderEffect()
    {
        _timed = new TimedRoutine(this);
        _lookSwitch = new ShaderSwitchRoutine(Materials);
        _grayscaleLook = Shader.Find("GrayscaleLolTransparent");
        _colorLook = Shader.Find("Unlit/Color");
    }

    /// <summary>What the effects use; the defaults of a new asset until the scene sets one.</summary>
    public ShaderEffectData Data { get; set; } = new();

    public float ElapsedTime { get; private set; }
    public List<Material> Materials { get; } = [];
    public Shader? DefaultShader { get; private set; }
    public Shader? StealthShader { get; private set; }
    public RoutineHandle EffectRoutine { get; private set; }

    protected override void Awake()
    {
        DefaultShader = Shader.Find("Diffuse-Emission");
        StealthShader = Shader.Find("Diffuse-Transparent");
    }

    protected override void Start()
    {
        _renderers.Clear();
        Owner.GetComponentsInChildren(_renderers);
        EffectMaterials.Collect(_renderers, DefaultShader, Materials);
        _collected = true;
        ResetShader();
    }

    protected override void OnDestroy() => ResetShader();

    public void PlayHitEffect(float duration) => PlayEffect(Effect.Hit, duration);

    public void PlayFreezingEffect(float duration) => PlayEffect(Effect.Freezing, duration);

    public void PlayRageEffect(float duration) => PlayEffect(Effect.Rage, duration);

    public void PlayAddictionEffect(float duration) => PlayEffect(Effect.Addiction, duration);

    /// <summary>Half transparent for the duration; −1 lasts until <see cref="StopEffect"/> or the next effect.</summary>
    public void PlayStealthEffect(float duration) => PlayEffect(Effect.Stealth, duration);

    public void StopEffect()
    {
        StopRoutine(EffectRoutine);
        ElapsedTime = 0f;
        ResetShader();
    }

    /// <summary>Switches to grey after the next physics step; a reset undoes it.</summary>
    public void PlayGrayscaleEffect() => PlayLook(_grayscaleLook);

    /// <summary>Switches to one flat colour after the next physics step; a reset undoes it.</summary>
    public void PlayColorEffect() => PlayLook(_colorLook);

    public void ResetShader()
    {
        if (!_collected) return;
        EffectMaterials.Reset(Materials, DefaultShader);
        // A stealth effect stopped early leaves its opacity on the materials, and the grayscale look reads
        // it too: without this, grey after a stopped stealth would be see-through.
        foreach (var m in Materials) m.SetFloat(ShaderPropertyIds.MainAlpha, 1f);
    }

    public void SetEmissionColor(Color color) => EffectMaterials.SetEmissionColor(Materials, color);

    public void SetEmissionColorPower(float colorPower) => EffectMaterials.SetEmissionColorPower(Materials, colorPower);

    /// <summary>Opacity, on the materials that are on the stealth shader only.</summary>
    public void SetMainAlpha(float alpha)
    {
        foreach (var m in Materials)
        {
            if (m.Shader == StealthShader) m.SetFloat(ShaderPropertyIds.MainAlpha, alpha);
        }
    }

    private void PlayEffect(Effect effect, float duration)
    {
        StopEffect();
        // One reusable routine: a fresh iterator per effect would allocate mid-run.
        EffectRoutine = StartRoutine(_timed.Restart(effect, duration));
    }

    /// <summary>
    /// Every switch asked before the same physics step lands there in the order asked, so the last one
    /// asked is the look that stays: one pending switch carries it. A look whose shader is missing changes nothing.
    /// </summary>
    private void PlayLook(Shader? look)
    {
        if (look is null) return;
        _lookSwitch.Target = look;
        if (Scene.Routines.IsRunning(_pendingLook)) return;
        _pendingLook = StartRoutine(_lookSwitch.Restart());
    }

    private void SetShader(Shader? shader) => ShaderSwitchRoutine.Apply(Materials, shader);

    private float DataDuration(Effect effect) => effect switch
    {
        Effect.Hit => Data.HitDuration,
        Effect.Freezing => Data.FreezingDuration,
        Effect.Rage => Data.RageDuration,
        Effect.Addiction => Data.AddictionDuration,
        _ => Data.StealthDuration,
    };

    private void Begin(Effect effect)
    {
        switch (effect)
        {
            case Effect.Freezing:
                SetEmissionColor(Data.FreezingColor);
                SetEmissionColorPower(Data.FreezingPower);
                break;
            case Effect.Rage:
                SetEmissionColor(Data.RageColor);
                break;
            case Effect.Addiction:
                SetEmissionColor(Data.AddictionColor);
                break;
            case Effect.Stealth:
                SetShader(StealthShader);
                SetEmissionColor(Data.StealthColor);
                SetEmissionColorPower(Data.StealthColorPower);
                SetMainAlpha(Data.StealthMainAlpha);
                break;
        }
    }

    /// <summary>One step while running: the clock first, then the glow at the new time.</summary>
    private void Advance(Effect effect, float effective)
    {
        ElapsedTime += Scene.Clock.DeltaTime;
        var t = ElapsedTime;
        switch (effect)
        {
            case Effect.Hit:
                SetEmissionColor(Data.HitColor);
                // A flash of no length (data made in code with a zero duration) has nothing to show.
                SetEmissionColorPower(effective > 0f ? MathF.Sin(MathF.PI * t / effective) : 0f);
                break;
            case Effect.Rage:
                SetEmissionColorPower(MathF.Abs(MathF.Sin(MathF.PI * t / Data.RageCycleInterval)) * Data.RagePower);
                break;
            case Effect.Addiction:
                SetEmissionColorPower(MathF.Abs(MathF.Sin(MathF.PI * t / Data.AddictionCycleInterval)) * Data.AddictionPower);
                break;
        }
    }

    private void End(Effect effect)
    {
        SetEmissionColorPower(0f);
        if (effect != Effect.Stealth) return;
        SetMainAlpha(1f);
        SetShader(DefaultShader);
    }

    private enum Effect : byte { Hit, Freezing, Rage, Addiction, Stealth }

    /// <summary>The running timed effect; the same object serves every effect in turn.</summary>
    private sealed class TimedRoutine(ShaderEffect owner) : IEnumerator<Wait>
    {
        private Effect _effect;
        private float _duration;
        private float _effective;
        private bool _begun;
        private bool _done;

        public Wait Current => Wait.NextFrame;

        object System.Collections.IEnumerator.Current => Current;

        public TimedRoutine Restart(Effect effect, float duration)
        {
            _effect = effect;
            _duration = duration;
            // The argument can only lengthen an effect beyond what the data says.
            _effective = MathF.Max(duration, owner.DataDuration(effect));
            _begun = false;
            _done = false;
            return this;
        }

        public bool MoveNext()
        {
            if (_done) return false;
            if (!_begun)
            {
                _begun = true;
                owner.Begin(_effect);
            }
            // The time is checked before it advances, so the last step may run up to a frame past the end.
            var endless = _effect == Effect.Stealth && _duration == -1f;
            if (owner.ElapsedTime <= _effective || endless)
            {
                owner.Advance(_effect, _effective);
                return true;
            }
            owner.End(_effect);
            _done = true;
            return false;
        }

        public void Reset() => _begun = _done = false;

        public void Dispose()
        {
        }
    }
}
