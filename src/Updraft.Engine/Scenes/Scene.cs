using Updraft.Engine.Audio;
using Updraft.Engine.Input;
using Updraft.Engine.Physics;
using Updraft.Engine.Platform;
using Updraft.Engine.Rendering;
using Updraft.Engine.Resources;
using Updraft.Engine.Timing;
using Updraft.Engine.Tweening;
using Updraft.Engine.UI;

namespace Updraft.Engine.Scenes;

/// <summary>
/// The one world the game lives in: objects, their components and the services they use. Both
/// hosts and the tests drive it through <see cref="RunTick"/>; nothing here reads a static clock.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _components = [];
    private readonly List<Component> _frameBuffer = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<SceneObject> _toDestroy = [];
    private readonly Comparison<Component> _byOrder = CompareOrder;
    private readonly Dictionary<Type, object> _gameServices = [];
    private long _nextSequence;
    private bool _orderDirty;

    public Scene(SceneServices services)
    {
        Log = services.Log;
        // A scene is built on the thread that runs its frames, whose log lines then format without allocating.
        LogLineHandler.PrepareThread();
        Device = services.Device;
        Assets = services.Assets;
        Random = new Random(services.Seed);
        Clock = new GameClock();
        Routines = new RoutineScheduler(Clock);
        Physics = new PhysicsWorld();
        Input = new InputState();
        Ui = new UiSystem(this);
        Touch = new TouchLayer(this);
        Tweens = new TweenRunner();
        Audio = services.Audio;
        Render = new RenderSettings();
        Templates = new TemplateRegistry(this);
    }

    public ILog Log { get; }
    public IDevice Device { get; }
    public AssetLoader Assets { get; }
    public Random Random { get; }
    public GameClock Clock { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>Raw input of the current tick, handed over by the host before <see cref="RunTick"/>.</summary>
    public InputState Input { get; }

    public UiSystem Ui { get; }
    public TouchLayer Touch { get; }
    public TweenRunner Tweens { get; }
    public IAudioBackend Audio { get; }
    public RenderSettings Render { get; }
    public TemplateRegistry Templates { get; }

    /// <summary>Set when the application goes to the background (window minimised or unfocused).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>
    /// The game stopped its own time (a pause screen): frames still run, input and the interface
    /// still work, but no game time passes, as while the application is in the background.
    /// </summary>
    public bool IsGamePaused { get; set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name);
        if (parent is null)
        {
            _roots.Add(obj);
            obj.RefreshActive();
        }
        else
        {
            obj.Transform.SetParent(parent);
        }
        return obj;
    }

    /// <summary>Builds a fresh copy of a named template under <paramref name="parent"/>; its Awake code runs during the call.</summary>
    public SceneObject Instantiate(string template, Transform? parent = null) => Templates.Instantiate(template, parent);

    /// <summary>Marks an object for removal at the end of this frame; until then it still reads as alive.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || !obj.IsAlive || obj.IsDestroying) return;
        obj.IsDestroying = true;
        _toDestroy.Add(obj);
    }

    /// <summary>
    /// Registers the one instance of a service the game's components share within this scene (the
    /// interface language and its texts, say), so nothing of the kind needs to be static.
    /// </summary>
    public void AddService<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!_gameServices.TryAdd(typeof(T), service))
            throw new InvalidOperationException($"The scene already has a {typeof(T).Name}.");
    }

    /// <summary>The service registered as T; throws naming T when the content registered none.</summary>
    public T GetService<T>() where T : class =>
        FindService<T>() ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}; the content registers it before building.");

    /// <summary>The service registered as T, or null.</summary>
    public T? FindService<T>() where T : class => _gameServices.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public SceneObject? FindRoot(string name)
    {
        foreach (var r in _roots)
        {
            if (r.IsAlive && r.Name == name) return r;
        }
        return null;
    }

    /// <summary>First live component of type T anywhere in the scene, active or not.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed) return t;
        }
        return null;
    }

    /// <summary>
    /// Raises the pause or resume hook on every component. On resume the game clock first moves on by
    /// <paramref name="secondsAway"/>, as a phone's clock goes on while a game sits in the background,
    /// so rules stated in game seconds (a visit ends after five minutes away) see the time away.
    /// </summary>
    public void SetPaused(bool paused, double secondsAway = 0)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        if (!paused) Clock.Skip(secondsAway);
        CopyComponents();
        foreach (var c in _frameBuffer)
        {
            if (!c.Destroyed) c.OnApplicationPause(paused);
        }
        _frameBuffer.Clear();
    }

    /// <summary>
    /// One simulation tick: physics (and its routines), Start of new components, touch delivery and
    /// Update, frame and timed routines, LateUpdate, tweens, then removal of destroyed objects. The
    /// hosts run it in fixed ticks (<see cref="FixedStep"/>), with zero time while paused.
    /// </summary>
    public void RunTick(float elapsedSeconds)
    {
        Clock.Advance(IsGamePaused ? 0f : elapsedSeconds);
        var dt = Clock.DeltaTime;

        RunStarts();
        if (dt > 0f)
        {
            CopyComponents();
            foreach (var c in _frameBuffer)
            {
                if (c.IsActiveAndEnabled && c.Started) c.OnPhysicsStep(dt);
            }
            _frameBuffer.Clear();
            Physics.Step(dt);
            Routines.AfterPhysicsStep();
        }

        RunStarts();
        Ui.Update();
        Touch.Update();
        CopyComponents();
        foreach (var c in _frameBuffer)
        {
            if (c.IsActiveAndEnabled && c.Started) c.Update();
        }
        _frameBuffer.Clear();

        Routines.ResumeFrame();

        CopyComponents();
        foreach (var c in _frameBuffer)
        {
            if (c.IsActiveAndEnabled && c.Started) c.LateUpdate();
        }
        _frameBuffer.Clear();

        Tweens.Advance(dt);
        RemoveDestroyed();
        Input.EndFrame();
    }

    internal static bool IsRootActive(SceneObject obj) => obj.IsAlive;

    internal void Register(Component c)
    {
        c.Sequence = _nextSequence++;
        _components.Add(c);
        _pendingStart.Add(c);
        _orderDirty = true;
    }

    internal void Unregister(Component c) => _components.Remove(c);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    private void RunStarts()
    {
        // Start may create more components; they start in the same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Destroyed) continue;
            if (!c.IsActiveAndEnabled) continue;
            c.Started = true;
            c.Start();
        }
        _pendingStart.RemoveAll(static c => c.Started || c.Destroyed);
    }

    private void CopyComponents()
    {
        if (_orderDirty)
        {
            _components.Sort(_byOrder);
            _orderDirty = false;
        }
        _frameBuffer.Clear();
        _frameBuffer.AddRange(_components);
    }

    private void RemoveDestroyed()
    {
        // Destroy hooks may destroy more objects; those go in the same pass.
        for (var i = 0; i < _toDestroy.Count; i++)
        {
            var obj = _toDestroy[i];
            if (!obj.IsAlive) continue;
            obj.Teardown();
            _roots.Remove(obj);
        }
        _toDestroy.Clear();
    }

    private static int CompareOrder(Component a, Component b)
    {
        var byOrder = a.UpdateOrder.CompareTo(b.UpdateOrder);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }
}
