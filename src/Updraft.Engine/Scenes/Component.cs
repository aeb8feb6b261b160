using Updraft.Engine.Physics;
using Updraft.Engine.Timing;

namespace Updraft.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. Hooks, in the order the scene calls them:
/// <list type="number">
/// <item><see cref="Awake"/> once, inside AddComponent (so during Instantiate);</item>
/// <item><see cref="OnEnable"/> each time it becomes active and enabled (first time right after Awake);</item>
/// <item><see cref="Start"/> once, before its first <see cref="Update"/>;</item>
/// <item><see cref="OnPhysicsStep"/>, <see cref="Update"/>, <see cref="LateUpdate"/> every frame while active;</item>
/// <item><see cref="OnDisable"/> when deactivated, disabled or destroyed;</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which it was destroyed.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _owner;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");
    public Transform Transform => Owner.Transform;
    public Scene Scene => Owner.Scene;

    /// <summary>Lower runs earlier within a phase of the frame; ties keep the order of creation.</summary>
    public virtual int UpdateOrder => 0;

    internal bool IsAttached => _owner is not null;

    internal long Sequence { get; set; }
    internal bool Started { get; set; }
    internal bool Destroyed { get; private set; }

    /// <summary>True while the component takes part in the frame: enabled, on an active, live object.</summary>
    public bool IsActiveAndEnabled => _enabled && _owner is { ActiveInHierarchy: true } && !Destroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_owner is not { ActiveInHierarchy: true } || Destroyed) return;
            if (value) RunEnable(); else RunDisable();
        }
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void OnPhysicsStep(float dt) { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Raised from the physics step when a collider of this object enters a trigger volume.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Starts a cooperative routine owned by this component; its first step runs now.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => Scene.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => Scene.Routines.Stop(handle);

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    internal void Attach(SceneObject owner)
    {
        if (_owner is not null) throw new InvalidOperationException($"{GetType().Name} is already attached to '{_owner.Name}'.");
        _owner = owner;
    }

    internal void RunAwake() => Awake();

    internal void RunEnable() => OnEnable();

    internal void RunDisable()
    {
        Scene.Routines.StopAll(this);
        OnDisable();
    }

    internal void RunDestroy()
    {
        if (Destroyed) return;
        Destroyed = true;
        OnDestroy();
    }
}
