using System.Numerics;
using Updraft.Engine.Animation;
using Updraft.Engine.Scenes;
using Updraft.Game.Effects;
using Updraft.Game.Flow;
using Updraft.Game.Flow.Services;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Ghosts;

/// <summary>
/// Flies the stage's best run beside the player, from the first touch, as a see-through figure of the
/// character who flew it, and fades it out where that run came to rest. The figure is a model with no
/// body, collider, controller or sound: it is placed, posed and drawn, nothing else. Every character's
/// figure is made at start-up and kept, so neither a run nor a new record by another character builds one.
/// </summary>
public sealed class GhostReplay : Component
{
    /// <summary>Metres to the side of the recorded path, so the ghost is not hidden inside the player.</summary>
    public const float SideOffset = 1.4f;

    /// <summary>Seconds the ghost takes to fade out once its run is over.</summary>
    public const float FadeSeconds = 0.6f;

    private const float PoseFade = 0.15f;

    /// <summary>Far under the ground, where a model just made waits one tick for its start-up.</summary>
    private static readonly Vector3 Parking = new(0f, -500f, 0f);

    private readonly GamePhaseState _phase;
    private readonly PlayerProgress _progress;
    private readonly GhostLibrary _library;
    private readonly GameData _data;
    private readonly Func<bool> _enabled;

    private GhostTrack? _track;
    private readonly Dictionary<string, GhostFigure> _figures = new(StringComparer.Ordinal);
    private GhostFigure? _figure;
    private SceneObject? _model;
    private string _modelCharacter = "";
    private ShaderEffect? _effect;
    private Animator? _animator;
    private Vector3 _side;
    private int _preparedStage = -1;
    private int _preparedVersion = -1;
    private bool _preparedEnabled;
    private bool _playing;
    private int _tick;
    private int _pose;
    private float _fading;

    /// <param name="enabled">The player's switch, read between runs.</param>
    public GhostReplay(GamePhaseState phase, PlayerProgress progress, GhostLibrary library, GameData data, Func<bool> enabled)
    {
        _phase = phase;
        _progress = progress;
        _library = library;
        _data = data;
        _enabled = enabled;
        phase.Changed += OnPhase;
    }

    /// <summary>The template of a character model's ghost.</summary>
    public static string TemplateOf(string modelTemplate) => modelTemplate + "Ghost";

    /// <summary>The ghost's figure while it flies or fades; null otherwise.</summary>
    public SceneObject? Figure => _model is { ActiveSelf: true } && (_playing || _fading > 0f) ? _model : null;

    /// <summary>The ghost the next run shows, if any.</summary>
    public GhostTrack? Track => IsReady ? _track : null;

    // After the animator and the recorder: the pose set here is this tick's.
    public override int UpdateOrder => 2100;

    /// <summary>The figure shown next has had its start-up and waits hidden in its see-through look.</summary>
    private bool IsReady => _figure is { Ready: true };

    protected override void Start()
    {
        foreach (var character in _data.Characters) FigureOf(character);
    }

    private void OnPhase(GamePhase phase)
    {
        switch (phase)
        {
            case GamePhase.OpeningTurn:
                Begin();
                break;
            case GamePhase.Menu:
                Stop();
                break;
        }
    }

    protected override void LateUpdate()
    {
        if (_phase.Current == GamePhase.Menu)
        {
            PrepareIfChanged();
            return;
        }
        var dt = Scene.Clock.DeltaTime;
        if (dt <= 0f || _track is null || _model is null) return;
        if (_playing) Fly();
        else if (_fading > 0f) Fade(dt);
    }

    private void PrepareIfChanged()
    {
        var stage = _progress.Data.StageNo;
        var enabled = _enabled();
        if (stage != _preparedStage || enabled != _preparedEnabled || _library.Version != _preparedVersion)
        {
            _preparedStage = stage;
            _preparedEnabled = enabled;
            _preparedVersion = _library.Version;
            Prepare(enabled ? _library.Find(stage) : null);
        }
        // A model made this tick starts on the next; then it takes the stealth look and waits out of sight.
        foreach (var figure in _figures.Values)
        {
            if (figure.Ready || figure.Effect is not { Materials.Count: > 0 } effect) continue;
            effect.PlayStealthEffect(-1f);
            figure.Model.SetActive(false);
            figure.Ready = true;
        }
    }

    private void Prepare(GhostTrack? track)
    {
        _track = track;
        if (track is null) return;
        _side = track.Side(SideOffset);
        if (_model is not null && _modelCharacter == track.Character) return;
        if (_data.FindCharacter(track.Character) is not { } character) return;
        _figure = FigureOf(character);
        _model = _figure.Model;
        _modelCharacter = track.Character;
        _effect = _figure.Effect;
        _animator = _figure.Animator;
    }

    /// <summary>The character's figure, made now (parked, to be readied next tick) if it was not yet.</summary>
    private GhostFigure FigureOf(CharacterData character)
    {
        if (_figures.TryGetValue(character.Name, out var figure)) return figure;
        var model = Scene.Instantiate(TemplateOf(character.ModelTemplate));
        model.Name = "Ghost";
        model.Transform.SetPositionAndRotation(Parking, Quaternion.Identity);
        model.Transform.SkipInterpolation();
        figure = new GhostFigure(model, model.GetComponent<ShaderEffect>(), model.GetComponent<Animator>());
        _figures.Add(character.Name, figure);
        return figure;
    }

    private void Begin()
    {
        if (!IsReady || _track is null || _model is null) return;
        _playing = true;
        _fading = 0f;
        _tick = 0;
        _pose = -1;
        if (_effect is { } effect) effect.SetMainAlpha(effect.Data.StealthMainAlpha);
        _model.SetActive(true);
        Place(0, 0f);
        _model.Transform.SkipInterpolation();
    }

    private void Stop()
    {
        _playing = false;
        _fading = 0f;
        _model?.SetActive(false);
    }

    private void Fly()
    {
        var track = _track!;
        var k = _tick++;
        var i = k / GhostTrack.TicksPerSample;
        if (i >= track.Count - 1)
        {
            Place(track.Count - 1, 0f);
            _playing = false;
            _fading = float.Epsilon;
            return;
        }
        Place(i, (k % GhostTrack.TicksPerSample) / (float)GhostTrack.TicksPerSample);
    }

    private void Place(int i, float between)
    {
        var samples = _track!.Samples;
        ref readonly var a = ref samples[i];
        ref readonly var b = ref samples[Math.Min(i + 1, _track.Count - 1)];
        var position = Vector3.Lerp(a.Position, b.Position, between) + _side;
        _model!.Transform.SetPositionAndRotation(position, Quaternion.Slerp(a.Rotation, b.Rotation, between));
        if (_animator is not { } animator) return;
        animator.Speed = a.AnimationSpeed;
        if (a.State == _pose) return;
        animator.Play(GhostPoses.States[a.State], _pose < 0 ? 0f : PoseFade);
        _pose = a.State;
    }

    private void Fade(float dt)
    {
        _fading += dt;
        var left = 1f - (_fading / FadeSeconds);
        if (left <= 0f)
        {
            _fading = 0f;
            _model!.SetActive(false);
            return;
        }
        if (_effect is { } effect) effect.SetMainAlpha(effect.Data.StealthMainAlpha * left);
    }

    private sealed class GhostFigure(SceneObject model, ShaderEffect? effect, Animator? animator)
    {
        public SceneObject Model { get; } = model;
        public ShaderEffect? Effect { get; } = effect;
        public Animator? Animator { get; } = animator;
        public bool Ready { get; set; }
    }
}
