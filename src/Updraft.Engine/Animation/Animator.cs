using System.Numerics;
using Updraft.Engine.Physics;
using Updraft.Engine.Platform;
using Updraft.Engine.Scenes;

namespace Updraft.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on layer 0: the current state's clip poses the joints
/// found by path under this object, triggers and clip ends move between states, clip events call
/// <see cref="IAnimationEventReceiver"/> components of this object, and with
/// <see cref="ApplyRootMotion"/> the clip's root track moves and turns the object itself.
/// </summary>
/// <remarks>
/// It updates in Update, after the game's own components (<see cref="UpdateOrder"/>): triggers set
/// by gameplay this frame take effect this frame, and the camera's follow in LateUpdate sees the
/// object where root motion left it. Root motion respects the frozen axes of a
/// <see cref="Rigidbody"/> on the object, so a body whose turning is locked is not turned.
/// </remarks>
public sealed class Animator : Component
{
    private const float Deg2Rad = MathF.PI / 180f;

    private AnimatorController? _controller;
    private bool[] _triggers = [];
    private int _current = -1;
    private double _time;
    private bool _entering;
    private int _from = -1;
    private double _fromTime;
    private float _fade;
    private float _fadeElapsed;

    private bool _bound;
    private Transform?[] _joints = [];
    private Vector3[] _restPosition = [];
    private Quaternion[] _restRotation = [];
    private Vector3[] _position = [];
    private Quaternion[] _rotation = [];
    private Vector3[] _fromPosition = [];
    private Quaternion[] _fromRotation = [];

    /// <summary>After gameplay components, before anything that runs late.</summary>
    public override int UpdateOrder => 1000;

    /// <summary>Setting it starts over in the default state with no trigger set.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _bound = false;
            _from = -1;
            if (value is null)
            {
                _current = -1;
                _triggers = [];
                return;
            }
            value.Seal();
            _triggers = new bool[value.TriggerCount];
            EnterState(value.StateIndexOf(value.DefaultState!), 0f);
        }
    }

    /// <summary>Scales playback time of every state (1 = as authored).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>When on, clips with root motion move and turn this object; when off, they play in place.</summary>
    public bool ApplyRootMotion { get; set; }

    public AnimatorState? CurrentState => _controller is null || _current < 0 ? null : _controller.StateAt(_current);

    /// <summary>Passes of the current clip played so far (0 at entry, 1 at its first end).</summary>
    public float NormalizedTime => CurrentState is { } s ? (float)(_time / s.Clip.Length) : 0f;

    /// <summary>The previous state's pose is still blending out.</summary>
    public bool IsInTransition => _from >= 0;

    /// <summary>Name of the state playing on layer 0, or "" without a controller. A state counts as current from the start of its fade.</summary>
    public string GetCurrentStateName() => CurrentState?.Name ?? "";

    public bool IsInState(string stateName) => string.Equals(GetCurrentStateName(), stateName, StringComparison.Ordinal);

    public void SetTrigger(string trigger) => SetTriggerValue(trigger, true);

    public void ResetTrigger(string trigger) => SetTriggerValue(trigger, false);

    public bool IsTriggerSet(string trigger)
    {
        var i = _controller?.TriggerIndexOf(trigger) ?? -1;
        return i >= 0 && _triggers[i];
    }

    /// <summary>Switches to a state at once (from its start), blending over <paramref name="fade"/> seconds.</summary>
    public void Play(string stateName, float fade = 0f)
    {
        var i = _controller?.StateIndexOf(stateName) ?? -1;
        if (i < 0)
        {
            Scene.Log.Warning($"Animator on '{Owner.Name}' has no state '{stateName}'.");
            return;
        }
        EnterState(i, fade);
    }

    protected internal override void Update()
    {
        if (_controller is null) return;
        if (!_bound) Bind();
        var dt = Scene.Clock.DeltaTime * MathF.Max(0f, Speed);
        TakeTriggerTransition();
        Advance(dt);
        TakeExitTransition();
        Pose();
    }

    private void SetTriggerValue(string trigger, bool value)
    {
        var i = _controller?.TriggerIndexOf(trigger) ?? -1;
        if (i < 0)
        {
            Scene.Log.Warning($"Animator on '{Owner.Name}' has no trigger '{trigger}'.");
            return;
        }
        _triggers[i] = value;
    }

    private void EnterState(int index, float fade)
    {
        if (fade > 0f && _current >= 0)
        {
            _from = _current;
            _fromTime = _time;
            _fade = fade;
            _fadeElapsed = 0f;
        }
        else
        {
            _from = -1;
        }
        _current = index;
        _time = 0;
        _entering = true;
    }

    private void TakeTriggerTransition()
    {
        var any = _controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!_triggers[t.TriggerIndex]) continue;
            _triggers[t.TriggerIndex] = false;
            if (t.ToIndex != _current) EnterState(t.ToIndex, t.Fade);
            return;
        }
        var own = _controller.StateAt(_current).Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (t.TriggerIndex < 0 || !_triggers[t.TriggerIndex]) continue;
            _triggers[t.TriggerIndex] = false;
            EnterState(t.ToIndex, t.Fade);
            return;
        }
    }

    private void TakeExitTransition()
    {
        var state = _controller!.StateAt(_current);
        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (t.TriggerIndex >= 0 || _time < t.ExitTime * state.Clip.Length) continue;
            EnterState(t.ToIndex, t.Fade);
            return;
        }
    }

    private void Advance(float dt)
    {
        var state = _controller!.StateAt(_current);
        var clip = state.Clip;
        var t0 = _time;
        var t1 = t0 + dt * MathF.Max(0f, state.Speed);
        FireEvents(clip, t0, t1, _entering);
        _entering = false;
        if (ApplyRootMotion && clip.HasRootMotion && t1 > t0) MoveRoot(clip, t0, t1);
        _time = t1;

        if (_from < 0) return;
        _fromTime += dt * MathF.Max(0f, _controller.StateAt(_from).Speed);
        _fadeElapsed += dt;
        if (_fadeElapsed >= _fade) _from = -1;
    }

    /// <summary>Raises every event whose time lies in (t0, t1], once per pass; at entry an event at 0 counts too.</summary>
    private void FireEvents(AnimationClip clip, double t0, double t1, bool includeStart)
    {
        var events = clip.Events;
        if (events.Count == 0 || t1 < t0) return;
        var length = (double)clip.Length;
        if (!clip.Loop)
        {
            t0 = Math.Min(t0, length);
            t1 = Math.Min(t1, length);
            if (t1 == t0 && !includeStart) return;
            for (var i = 0; i < events.Count; i++)
            {
                double e = events[i].Time;
                if ((e > t0 || (includeStart && e >= t0)) && e <= t1) Dispatch(events[i].FunctionName);
            }
            return;
        }
        for (var cycle = Math.Floor(t0 / length); cycle * length <= t1; cycle++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = cycle * length + events[i].Time;
                if ((e > t0 || (includeStart && e >= t0)) && e <= t1) Dispatch(events[i].FunctionName);
            }
        }
    }

    private void Dispatch(string functionName)
    {
        var components = Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventReceiver r && components[i].IsActiveAndEnabled) r.OnAnimationEvent(functionName);
        }
    }

    private void MoveRoot(AnimationClip clip, double t0, double t1)
    {
        clip.RootAt(t0, out var p0, out var yaw0);
        clip.RootAt(t1, out var p1, out var yaw1);
        var body = Owner.GetComponent<Rigidbody>();
        var frozen = body is { IsActiveAndEnabled: true } ? body.Constraints : RigidbodyConstraints.None;

        var rotation = Transform.Rotation;
        var move = Vector3.Transform(p1 - p0, rotation);
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) move.X = 0f;
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) move.Y = 0f;
        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0) move.Z = 0f;
        if (move != Vector3.Zero) Transform.Position += move;

        var turn = yaw1 - yaw0;
        if (turn != 0f && (frozen & RigidbodyConstraints.FreezeRotationY) == 0)
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * Deg2Rad) * rotation;
    }

    /// <summary>Finds the joints once and remembers their rest pose, which clips that leave a joint alone show.</summary>
    private void Bind()
    {
        var paths = _controller!.JointPaths;
        var n = paths.Count;
        _joints = new Transform?[n];
        _restPosition = new Vector3[n];
        _restRotation = new Quaternion[n];
        _position = new Vector3[n];
        _rotation = new Quaternion[n];
        _fromPosition = new Vector3[n];
        _fromRotation = new Quaternion[n];
        for (var j = 0; j < n; j++)
        {
            var joint = Transform.Find(paths[j]);
            if (joint is null)
            {
                Scene.Log.Warning($"Animator on '{Owner.Name}' finds no joint '{paths[j]}'.");
                _restRotation[j] = Quaternion.Identity;
                continue;
            }
            _joints[j] = joint;
            _restPosition[j] = joint.LocalPosition;
            _restRotation[j] = joint.LocalRotation;
        }
        _bound = true;
    }

    private void Pose()
    {
        Sample(_controller!.StateAt(_current), _time, _position, _rotation);
        if (_from >= 0)
        {
            Sample(_controller.StateAt(_from), _fromTime, _fromPosition, _fromRotation);
            var w = _fadeElapsed / _fade;
            for (var j = 0; j < _joints.Length; j++)
            {
                _position[j] = Vector3.Lerp(_fromPosition[j], _position[j], w);
                _rotation[j] = Quaternion.Slerp(_fromRotation[j], _rotation[j], w);
            }
        }

        var moves = _controller.JointMoves;
        var turns = _controller.JointTurns;
        for (var j = 0; j < _joints.Length; j++)
        {
            var joint = _joints[j];
            if (joint is null) continue;
            if (moves[j]) joint.LocalPosition = _position[j];
            if (turns[j]) joint.LocalRotation = _rotation[j];
        }
    }

    private void Sample(AnimatorState state, double elapsed, Vector3[] position, Quaternion[] rotation)
    {
        Array.Copy(_restPosition, position, position.Length);
        Array.Copy(_restRotation, rotation, rotation.Length);
        var clip = state.Clip;
        var t = clip.LocalTime(elapsed);
        var tracks = clip.Tracks;
        for (var k = 0; k < tracks.Count; k++)
        {
            var track = tracks[k];
            var j = state.TrackJoints[k];
            if (track.Position is { } p)
            {
                position[j] = _restPosition[j] + p.Sample(t, clip.Length, clip.Loop, clip.Interpolation);
            }
            if (track.Rotation is { } r) rotation[j] = r.Sample(t, clip.Length, clip.Loop, clip.Interpolation);
        }
    }
}
