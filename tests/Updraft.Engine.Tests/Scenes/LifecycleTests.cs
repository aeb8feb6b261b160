/*
 * Pins down when a scene calls component hooks, in what order components update, and how templates
 * build objects. Recorder writes each hook to a static list, and the tests compare that list after
 * stepping the scene by hand. Because the list is shared, a test that uses Recorder has to clear
 * it first.
 */
using Updraft.Engine.Scenes;

namespace Updraft.Engine.Tests.Scenes;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so entries outlive a test and mix between instances. xUnit runs the tests of one
        /// class one after another, which keeps them from interleaving here.
        /// </summary>
        public static List<string> Calls { get; } = [];
        public string Label { get; set; } = "";
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add($"OnEnable{Label}");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    /// <summary>
    /// Logs its name on Update, so the list order is the order in which the scene updated the
    /// components.
    /// </summary>
    private sealed class Ordered(int order, List<string> log, string name) : Component
    {
        public override int UpdateOrder => order;
        protected internal override void Update() => log.Add(name);
    }

    [Fact]
    public void Hooks_run_in_documented_order_and_destroy_waits_for_frame_end()
    {
        Recorder.Calls.Clear();
        var scene = TestScene.Create();
        var obj = scene.CreateObject("a");
        obj.AddComponent<Recorder>();
        Assert.Equal(["Awake", "OnEnable"], Recorder.Calls);

        scene.Step(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], Recorder.Calls);

        Recorder.Calls.Clear();
        // Destroy only marks the object: it stays alive and gets one more Update and LateUpdate
        // before OnDisable and OnDestroy run in that frame.
        scene.Destroy(obj);
        Assert.True(obj.IsAlive);
        scene.Step(1);
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], Recorder.Calls);
        Assert.False(obj.IsAlive);
        Assert.Null(scene.FindComponent<Recorder>());
    }

    [Fact]
    public void Inactive_parent_hides_children_and_reactivation_enables_again()
    {
        Recorder.Calls.Clear();
        var scene = TestScene.Create();
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent.Transform);
        child.AddComponent<Recorder>();
        scene.Step(1);
        // Drops the start-up hooks so that only the effects of SetActive are compared.
        Recorder.Calls.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        // A frame while the parent is inactive must add nothing: an Update here would show up in
        // the list below.
        scene.Step(1);
        parent.SetActive(true);
        // Reactivation repeats OnEnable but not Awake.
        Assert.Equal(["OnDisable", "OnEnable"], Recorder.Calls);
    }

    [Fact]
    public void Components_update_by_order_then_creation()
    {
        var scene = TestScene.Create();
        var log = new List<string>();
        var obj = scene.CreateObject("o");
        obj.AddComponent(new Ordered(0, log, "b"));
        // Added second but with order -10, so it runs before "b" and "c", which share order 0 and
        // keep the order they were added in.
        obj.AddComponent(new Ordered(-10, log, "touch"));
        obj.AddComponent(new Ordered(0, log, "c"));
        scene.Step(1);
        Assert.Equal(["touch", "b", "c"], log);
    }

    [Fact]
    public void Template_runs_creation_code_during_instantiate_under_parent()
    {
        Recorder.Calls.Clear();
        var scene = TestScene.Create();
        scene.Templates.Register("Thing", (s, parent) =>
        {
            var o = s.CreateObject("Thing", parent);
            o.AddComponent<Recorder>();
            return o;
        });
        var host = scene.CreateObject("host");
        var made = scene.Instantiate("Thing", host.Transform);
        Assert.Same(host.Transform, made.Transform.Parent);
        // No frame has run, so both hooks were called inside Instantiate.
        Assert.Equal(["Awake", "OnEnable"], Recorder.Calls);
        Assert.NotNull(host.GetComponentInChildren<Recorder>());
        Assert.Throws<KeyNotFoundException>(() => scene.Instantiate("Nope"));
    }
}
