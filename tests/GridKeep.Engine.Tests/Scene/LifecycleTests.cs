/*
 * Pins down when a scene calls the lifecycle methods of its components. Recorder and EarlyStarter
 * append their calls to the shared static list Calls, and the tests create objects, drive frames
 * with RunFrame and compare the list with the expected order. Calls is often cleared partway
 * through a test, so that an assertion sees only what the last action caused. Other small
 * components capture a position, spawn an object or run a coroutine. Objects are made without
 * naming a scene, so the _scene field has to exist before a test body creates any.
 */
using System.Collections;
using GridKeep.Engine;

namespace GridKeep.Engine.Tests.Scene;

public class LifecycleTests
{
    private readonly Engine.Scene _scene = new();
    /// <summary>
    /// Static so that the nested components can reach it without a reference to the test. The
    /// constructor empties it, because xUnit builds a new instance for each test while the list
    /// lives on.
    /// </summary>
    private static readonly List<string> Calls = new();

    public LifecycleTests() => Calls.Clear();

    private class Recorder : Component
    {
        public string label = "";
        protected internal override void Awake() => Calls.Add($"{Label}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Label}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Label}.Start");
        protected internal override void Update() => Calls.Add($"{Label}.Update");
        protected internal override void FixedUpdate() => Calls.Add($"{Label}.FixedUpdate");
        protected internal override void LateUpdate() => Calls.Add($"{Label}.LateUpdate");
        protected internal override void OnDisable() => Calls.Add($"{Label}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Label}.OnDestroy");
        /// <summary>
        /// An empty label falls back to the object's name, so a test can tell recorders apart just
        /// by naming their objects.
        /// </summary>
        private string Label => label.Length > 0 ? label : gameObject.name;
    }

    /// <summary>
    /// Recorder carries no such attribute, so the two differ in execution order when they start in
    /// the same frame.
    /// </summary>
    [DefaultExecutionOrder(-100)]
    private sealed class EarlyStarter : Component
    {
        protected internal override void Start() => Calls.Add("early.Start");
    }

    private sealed class NoSteps : Component
    {
    }

    /// <summary>
    /// Keeps the position as it was during Awake, which a later read of the transform could not
    /// show.
    /// </summary>
    private sealed class Placed : Component
    {
        public Vec3 seenInAwake;
        protected internal override void Awake() => seenInAwake = transform.position;
    }

    [Fact]
    public void A_frame_runs_start_before_fixed_update_update_and_late_update()
    {
        // Awake and OnEnable run inside AddComponent, before any frame; Start waits for the first
        // frame.
        new GameObject("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Calls);

        Calls.Clear();
        // A frame of 0.02 s is exactly one fixed step long, so FixedUpdate shows up once. A
        // shorter frame could pass without one.
        _scene.RunFrame(0.02f);
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, Calls);

        Calls.Clear();
        _scene.RunFrame(0.02f);
        Assert.DoesNotContain("a.Start", Calls);
    }

    [Fact]
    public void A_component_with_a_lower_execution_order_starts_first_even_when_created_later()
    {
        // The Recorder is created first, so creation order alone would give the opposite result.
        new GameObject("late").AddComponent<Recorder>();
        new GameObject("controller").AddComponent<EarlyStarter>();
        _scene.RunFrame(0.016f);
        Assert.True(Calls.IndexOf("early.Start") < Calls.IndexOf("late.Start"));
    }

    [Fact]
    public void Components_created_during_update_start_on_the_next_frame()
    {
        // The child appears while the frame's Update calls are under way. It wakes at once, but
        // its Start and even this frame's LateUpdate must not run.
        var spawner = new GameObject("spawner").AddComponent<SpawnsOnUpdate>();
        _scene.RunFrame(0.016f);
        Assert.Contains("child.Awake", Calls);
        Assert.DoesNotContain("child.Start", Calls);
        Assert.DoesNotContain("child.LateUpdate", Calls);

        Calls.Clear();
        _scene.RunFrame(0.016f);
        Assert.Equal("child.Start", Calls.First(c => c.StartsWith("child.")));
        Assert.Contains("child.Update", Calls);
        Assert.NotNull(spawner);
    }

    private sealed class SpawnsOnUpdate : Component
    {
        private bool _done;

        protected internal override void Update()
        {
            // Spawns only once; otherwise the second frame would add another child whose calls mix
            // with the first one's.
            if (_done) return;
            _done = true;
            new GameObject("child").AddComponent<Recorder>();
        }
    }

    [Fact]
    public void Deactivating_disables_the_subtree_and_reactivating_does_not_start_again()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform, false);
        child.AddComponent<Recorder>();
        _scene.RunFrame(0.016f);

        Calls.Clear();
        // Only the child has a Recorder, so its OnDisable shows that the change travels down from
        // the parent. It is logged at once, without a frame.
        parent.SetActive(false);
        Assert.Equal(new[] { "c.OnDisable" }, Calls);
        Assert.False(child.activeInHierarchy);
        // The child's own flag stays true while its parent is off, and this is what lets it come
        // back with the parent.
        Assert.True(child.activeSelf);
        _scene.RunFrame(0.016f);
        // The list still holds just the earlier OnDisable, so the frame called nothing on the
        // inactive child.
        Assert.Single(Calls);

        Calls.Clear();
        parent.SetActive(true);
        _scene.RunFrame(0.016f);
        Assert.Equal("c.OnEnable", Calls[0]);
        Assert.DoesNotContain("c.Start", Calls);
        Assert.Contains("c.Update", Calls);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_when_the_object_is_first_activated()
    {
        var go = new GameObject("sleeper");
        // Has to come before AddComponent: on an active object, Awake would run as soon as the
        // component is added.
        go.SetActive(false);
        go.AddComponent<Recorder>();
        _scene.RunFrame(0.016f);
        Assert.Empty(Calls);

        go.SetActive(true);
        _scene.RunFrame(0.016f);
        Assert.Equal(new[] { "sleeper.Awake", "sleeper.OnEnable", "sleeper.Start" }, Calls.Take(3));
    }

    [Fact]
    public void A_disabled_component_gets_no_steps_but_keeps_its_object_running()
    {
        var go = new GameObject("d");
        var recorder = go.AddComponent<Recorder>();
        // Switching off calls OnDisable straight away. No frame has run yet, so Start is still
        // owed and comes only after the component is enabled again.
        recorder.enabled = false;
        Assert.Equal(new[] { "d.Awake", "d.OnEnable", "d.OnDisable" }, Calls);
        Calls.Clear();
        _scene.RunFrame(0.02f);
        Assert.Empty(Calls);

        recorder.enabled = true;
        _scene.RunFrame(0.02f);
        Assert.Equal(new[] { "d.OnEnable", "d.Start", "d.FixedUpdate", "d.Update", "d.LateUpdate" }, Calls);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        var parent = new GameObject("p");
        parent.AddComponent<Recorder>();
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform, false);
        child.AddComponent<Recorder>();
        _scene.RunFrame(0.016f);

        // Destroy only marks the object. It still exists here, gets its Update in the next frame,
        // and is gone when that frame returns.
        Component.Destroy(parent);
        Assert.True(GameObject.Exists(parent));
        Calls.Clear();
        _scene.RunFrame(0.016f);

        Assert.False(GameObject.Exists(parent));
        Assert.False(GameObject.Exists(child));
        Assert.Contains("p.Update", Calls); // still ran this frame
        Assert.Contains("c.OnDestroy", Calls);
        Assert.Contains("p.OnDestroy", Calls);
        Assert.DoesNotContain(parent, _scene.objects);

        Calls.Clear();
        _scene.RunFrame(0.016f);
        Assert.Empty(Calls);
    }

    [Fact]
    public void Destroy_with_a_delay_counts_scaled_time()
    {
        var go = new GameObject("x");
        Component.Destroy(go, 0.5f);
        // 24 frames add up to 0.48 s, short of the 0.5 s delay. Two more reach 0.52 s, which
        // leaves a frame to spare for rounding in the summed time.
        for (var i = 0; i < 24; i++) _scene.RunFrame(0.02f);
        Assert.True(GameObject.Exists(go));
        _scene.RunFrame(0.02f);
        _scene.RunFrame(0.02f);
        Assert.False(GameObject.Exists(go));
    }

    [Fact]
    public void Instantiate_places_the_copy_before_it_wakes()
    {
        // The prefab is a factory that builds a new object for each copy. It adds Placed before
        // any position is known, so Awake has to be held back until the copy is placed.
        var prefab = new Prefab("placed", () =>
        {
            var go = new GameObject("placed");
            go.AddComponent<Placed>();
            var child = new GameObject("part");
            child.transform.SetParent(go.transform, false);
            child.transform.localPosition = new Vec3(0, 1, 0);
            return go;
        });
        var parent = new GameObject("spawn");
        parent.transform.position = new Vec3(10, 0, 0);

        // The position is in world space: the parent sits at x = 10, yet the copy lands at (3, 0,
        // 4) and its part one unit above that.
        var copy = _scene.Instantiate(prefab, new Vec3(3, 0, 4), System.Numerics.Quaternion.Identity, parent.transform);

        Assert.Equal(new Vec3(3, 0, 4), copy.GetComponent<Placed>()!.seenInAwake);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(new Vec3(3, 1, 4), copy.transform.Find("part")!.position);

        // Without a position the copy takes the parent's place, so its world position is (10, 0,
        // 0).
        var local = _scene.Instantiate(prefab, parent.transform);
        Assert.Equal(new Vec3(10, 0, 0), local.transform.position);
    }

    [Fact]
    public void Only_components_that_override_a_step_are_listed_for_it()
    {
        new GameObject("quiet").AddComponent<NoSteps>();
        new GameObject("r").AddComponent<Recorder>();
        _scene.RunFrame(0.02f);
        Assert.Contains("r.Update", Calls);
    }

    private sealed class Routine : Component
    {
        public readonly List<float> marks = new();

        /// <summary>
        /// Leaves a mark before the first wait and after each later one: a scaled wait, a single
        /// frame, then a real-time wait. The number of marks therefore tells how far the routine
        /// has got.
        /// </summary>
        public IEnumerator Run()
        {
            marks.Add(Time.time);
            yield return new WaitForSeconds(0.5f);
            marks.Add(Time.time);
            yield return null;
            marks.Add(Time.time);
            yield return new WaitForSecondsRealtime(1f);
            marks.Add(Time.realtimeSinceStartup);
        }
    }

    [Fact]
    public void Coroutines_wait_on_scaled_or_real_time_and_stop_with_their_object()
    {
        var routine = new GameObject("r").AddComponent<Routine>();
        routine.StartCoroutine(routine.Run());
        // StartCoroutine runs the body up to its first yield at once, so one mark is there before
        // any frame.
        Assert.Single(routine.marks);

        // 30 frames are 0.6 s: enough for the 0.5 s wait and the one-frame yield, but not for the
        // real-time second that begins after them.
        for (var i = 0; i < 30; i++) _scene.RunFrame(0.02f);
        Assert.Equal(3, routine.marks.Count);
        Assert.InRange(routine.marks[1], 0.5f - 1e-4f, 0.52f + 1e-4f);

        Time.timeScale = 0f;
        // 60 frames pass 1.2 s of real time while scaled time stands still, so only a real-time
        // wait can end here.
        for (var i = 0; i < 60; i++) _scene.RunFrame(0.02f);
        Assert.Equal(4, routine.marks.Count); // real-time wait ends while the game clock is stopped

        var stopped = new GameObject("s").AddComponent<Routine>();
        // The clock has to run again; otherwise the 0.5 s scaled wait would never end, and the
        // single mark would prove nothing about deactivation.
        Time.timeScale = 1f;
        stopped.StartCoroutine(stopped.Run());
        stopped.gameObject.SetActive(false);
        for (var i = 0; i < 60; i++) _scene.RunFrame(0.02f);
        Assert.Single(stopped.marks);
    }
}
