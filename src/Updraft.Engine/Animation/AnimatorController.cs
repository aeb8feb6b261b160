namespace Updraft.Engine.Animation;

/// <summary>
/// States, triggers and transitions, shared by every animator that plays the same character. The
/// first state added is the default one. Once an animator uses it the controller is fixed.
/// <code>
/// var controller = new AnimatorController("Torvak")
///     .AddState("Idle", idle).AddState("TurnRight", turn).AddState("Run", run)
///     .AddTransition("Idle", "TurnRight", trigger: "TurnRight")
///     .AddExitTransition("TurnRight", "Run")
///     .AddAnyStateTransition("Idle", trigger: "Idle", fade: 0.1f);
/// </code>
/// </summary>
/// <remarks>
/// Triggers on layer 0 work as the game expects from its engine: a trigger stays set until a
/// transition uses it or it is reset. Transitions from any state are tried first, then those of the
/// current state, in the order they were added; one trigger transition is taken per update. A
/// transition from any state into the state that is already playing uses up its trigger and keeps
/// playing, so a repeated "Idle" cannot linger and fire later.
/// </remarks>
public sealed class AnimatorController(string name = "")
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyState = [];
    private readonly List<AnimatorTransition> _pending = [];
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _triggerIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _jointIndex = new(StringComparer.Ordinal);
    private readonly List<string> _jointPaths = [];
    private readonly List<bool> _jointMoves = [];
    private readonly List<bool> _jointTurns = [];
    private bool _sealed;

    public string Name { get; } = name;

    /// <summary>The state a new animator starts in; the first state added unless set.</summary>
    public string? DefaultState
    {
        get => field ?? (_states.Count > 0 ? _states[0].Name : null);
        set
        {
            ThrowIfSealed();
            field = value;
        }
    }

    internal IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;
    internal int TriggerCount => _triggerIndex.Count;
    internal IReadOnlyList<string> JointPaths => _jointPaths;
    internal IReadOnlyList<bool> JointMoves => _jointMoves;
    internal IReadOnlyList<bool> JointTurns => _jointTurns;

    public AnimatorController AddState(string stateName, AnimationClip clip, float speed = 1f)
    {
        ThrowIfSealed();
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        ArgumentNullException.ThrowIfNull(clip);
        if (!_stateIndex.TryAdd(stateName, _states.Count))
            throw new InvalidOperationException($"Animator controller '{Name}' already has a state '{stateName}'.");
        _states.Add(new AnimatorState(stateName, clip, speed, _states.Count));
        return this;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> as soon as <paramref name="trigger"/> is set.</summary>
    public AnimatorController AddTransition(string from, string to, string trigger, float fade = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        return Add(new AnimatorTransition(from, to, trigger, float.NaN, fade));
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> once its clip has played <paramref name="exitTime"/> passes (1 = to its end).</summary>
    public AnimatorController AddExitTransition(string from, string to, float exitTime = 1f, float fade = 0f)
    {
        if (!(exitTime > 0f)) throw new ArgumentOutOfRangeException(nameof(exitTime), exitTime, "The exit time must be positive.");
        return Add(new AnimatorTransition(from, to, null, exitTime, fade));
    }

    /// <summary>From whatever state is playing to <paramref name="to"/> as soon as <paramref name="trigger"/> is set.</summary>
    public AnimatorController AddAnyStateTransition(string to, string trigger, float fade = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        return Add(new AnimatorTransition(null, to, trigger, float.NaN, fade));
    }

    internal AnimatorState StateAt(int index) => _states[index];

    internal int StateIndexOf(string stateName) => _stateIndex.TryGetValue(stateName, out var i) ? i : -1;

    internal int TriggerIndexOf(string trigger) => _triggerIndex.TryGetValue(trigger, out var i) ? i : -1;

    /// <summary>Resolves names to indices and fixes the controller; the first animator that uses it calls this.</summary>
    internal void Seal()
    {
        if (_sealed) return;
        if (_states.Count == 0) throw new InvalidOperationException($"Animator controller '{Name}' has no states.");
        if (!_stateIndex.ContainsKey(DefaultState!))
            throw new InvalidOperationException($"Animator controller '{Name}' has no default state '{DefaultState}'.");

        foreach (var t in _pending)
        {
            t.ToIndex = RequireState(t.To, t);
            if (t.Trigger is not null)
            {
                if (!_triggerIndex.TryGetValue(t.Trigger, out var ti))
                {
                    ti = _triggerIndex.Count;
                    _triggerIndex.Add(t.Trigger, ti);
                }
                t.TriggerIndex = ti;
            }
            if (t.From is null) _anyState.Add(t);
            else _states[RequireState(t.From, t)].Transitions.Add(t);
        }

        foreach (var state in _states)
        {
            state.Clip.Seal();
            var tracks = state.Clip.Tracks;
            var joints = new int[tracks.Count];
            for (var i = 0; i < tracks.Count; i++) joints[i] = JointFor(tracks[i]);
            state.TrackJoints = joints;
        }
        _sealed = true;
    }

    private AnimatorController Add(AnimatorTransition transition)
    {
        ThrowIfSealed();
        _pending.Add(transition);
        return this;
    }

    private int RequireState(string stateName, AnimatorTransition t) =>
        _stateIndex.TryGetValue(stateName, out var i)
            ? i
            : throw new InvalidOperationException(
                $"Animator controller '{Name}': the transition {t.From ?? "(any state)"} -> {t.To} names no state '{stateName}'.");

    private int JointFor(JointTrack track)
    {
        if (!_jointIndex.TryGetValue(track.Path, out var j))
        {
            j = _jointPaths.Count;
            _jointIndex.Add(track.Path, j);
            _jointPaths.Add(track.Path);
            _jointMoves.Add(false);
            _jointTurns.Add(false);
        }
        if (track.Position is not null) _jointMoves[j] = true;
        if (track.Rotation is not null) _jointTurns[j] = true;
        return j;
    }

    private void ThrowIfSealed()
    {
        if (_sealed) throw new InvalidOperationException($"Animator controller '{Name}' is in use and can no longer change.");
    }
}
