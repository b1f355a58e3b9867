/*
 * Tests when the engine calls a component's methods and how objects keep their placement when
 * moved between parents. Most of the lifecycle tests build a small scene, run counted frames and
 * compare a probe's journal or update count. The order inside them matters: objects change state
 * between frames, or in the middle of one through Adder. The placement tests run no frames and
 * read transforms directly.
 */
using StarRelay.Engine.Core;

namespace StarRelay.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void Components_wake_enable_and_start_before_their_first_frame_in_that_order()
    {
        var journal = new List<string>();
        Probe? a = null, hidden = null;
        var t = new EngineTestHost(scene =>
        {
            a = scene.CreateObject("A").AddComponent<Probe>();
            a.Journal = journal;
            SceneObject h = scene.CreateObject("H");
            hidden = h.AddComponent<Probe>();
            hidden.Journal = journal;
            hidden.Label = "h";
            // Hidden while the scene is still being built, so the probe must not wake until it is
            // shown.
            h.SetActive(false);
        });

        // Loading wakes and enables the visible probe, but Start waits for the first frame.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);
        t.Run();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start" }, journal);
        Assert.Equal(1, a!.Updates);
        Assert.Equal(0, hidden!.Updates);

        hidden.SceneObject.SetActive(true);
        t.Run();
        // The first three entries belong to A, and Skip leaves what showing H added.
        Assert.Equal(new[] { "h.Awake", "h.OnEnable", "h.Start" }, journal.Skip(3));
        Assert.Equal(1, hidden.Updates);
    }

    [Fact]
    public void Hiding_a_parent_stops_its_children_and_switching_a_component_off_stops_it()
    {
        var journal = new List<string>();
        Probe? child = null;
        SceneObject? parent = null;
        var t = new EngineTestHost(scene =>
        {
            parent = scene.CreateObject("Parent");
            child = scene.CreateObject("Child", parent).AddComponent<Probe>();
            child.Journal = journal;
        });
        t.Run(2);
        parent!.SetActive(false);
        t.Run(3);
        // The two updates from before hiding remain, and three hidden frames add none.
        Assert.Equal(2, child!.Updates);
        Assert.Contains("p.OnDisable", journal);

        parent.SetActive(true);
        // The parent is visible again, so the component's own switch is what holds it back now.
        child.Enabled = false;
        t.Run(3);
        Assert.Equal(2, child.Updates);
        child.Enabled = true;
        t.Run();
        Assert.Equal(3, child.Updates);
    }

    [Fact]
    public void A_component_added_during_a_frame_joins_on_the_next_and_a_destroyed_one_stops_at_once()
    {
        Probe? late = null;
        var adder = new Adder();
        var t = new EngineTestHost(scene => scene.CreateObject("A").AttachComponent(adder));
        // Set after the scene is loaded but before its first frame, so the probe is added in the
        // middle of an update.
        adder.OnFirstUpdate = o => late = o.AddComponent<Probe>();
        t.Run();
        Assert.NotNull(late);
        // Joining later keeps a new component out of the frame that created it.
        Assert.Equal(0, late!.Updates);
        t.Run();
        Assert.Equal(1, late.Updates);
        late.SceneObject.Destroy();
        t.Run();
        Assert.Equal(1, late.Updates);
        // Destroying the probe's object takes it out of the scene's lookup too.
        Assert.Null(t.Scene.Find("A"));
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_or_the_local_values()
    {
        var t = new EngineTestHost(_ => { });
        SceneObject a = t.Scene.CreateObject("A");
        a.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 0);
        a.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 90);
        SceneObject b = t.Scene.CreateObject("B");
        b.Transform.LocalPosition = new System.Numerics.Vector3(10, 5, 0);

        b.Transform.SetParent(a.Transform, worldPositionStays: true);
        AssertNear(new System.Numerics.Vector3(10, 5, 0), b.Transform.Position);
        // B stands 5 above A in the world. Undoing A's quarter turn brings that offset (0, 5) to
        // (5, 0) in A's own axes.
        AssertNear(new System.Numerics.Vector3(5, 0, 0), b.Transform.LocalPosition);

        // Here the local values stay, so (5, 0, 0) becomes the world position and B jumps from
        // (10, 5, 0).
        b.Transform.SetParent(null, worldPositionStays: false);
        AssertNear(new System.Numerics.Vector3(5, 0, 0), b.Transform.Position);
        Assert.Same(b, t.Scene.Find("B"));
    }

    [Theory]
    [InlineData(0f, 0f, 30f)]
    [InlineData(10f, 250f, 0f)]
    [InlineData(45f, 90f, 300f)]
    public void Euler_angles_read_back_in_the_range_they_were_written(float x, float y, float z)
    {
        var t = new EngineTestHost(_ => { });
        SceneObject a = t.Scene.CreateObject("A");
        a.Transform.LocalEulerAngles = new System.Numerics.Vector3(x, y, z);
        // Angles are compared as plain numbers, so reading 300 back as -60 would fail although the
        // rotation is the same. The tolerance is wider because converting to a rotation and back
        // loses some precision.
        AssertNear(new System.Numerics.Vector3(x, y, z), a.Transform.LocalEulerAngles, 0.01f);
    }

    private static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual, float eps = 1e-4f)
    {
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
    }

    private sealed class Adder : Component
    {
        public Action<SceneObject>? OnFirstUpdate { get; set; }

        public override void Update()
        {
            OnFirstUpdate?.Invoke(SceneObject);
            // Cleared after the call so that later frames add nothing more.
            OnFirstUpdate = null;
        }
    }
}
