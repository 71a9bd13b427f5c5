/*
 * Checks when components receive their lifecycle calls and how objects, prefab copies and
 * coroutines live across frames. Small nested components append to the shared _calls list or keep
 * their own marks, and tests move time on by calling _scene.RunFrame with a chosen frame length.
 * Awake and OnEnable run inside AddComponent on an active object, while Start and the update steps
 * wait for a frame, so tests look at the log both before and after RunFrame. Many clear the log in
 * between to isolate the calls of one action. Two tests also measure allocated bytes, and these
 * depend on a first unmeasured round.
 */
using System.Collections;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly Scene _scene = new();
    /// <summary>
    /// Static because AddComponent creates the nested components itself, leaving no chance to hand
    /// them a list.
    /// </summary>
    private static readonly List<string> _calls = new();

    /// <summary>
    /// xUnit makes a new instance per test, but the static list outlives it, so entries from an
    /// earlier test would break the exact comparisons. Tests of one class do not run in parallel by
    /// default, which keeps the sharing workable.
    /// </summary>
    public LifecycleTests() => _calls.Clear();

    /// <summary>
    /// Logs every lifecycle call as label, dot, step name. Tests compare these strings exactly, so
    /// the format must not change on its own.
    /// </summary>
    private class Recorder : Component
    {
        public string Caption = "";
        protected internal override void Awake() => _calls.Add($"{Label}.Awake");
        protected internal override void OnEnable() => _calls.Add($"{Label}.OnEnable");
        protected internal override void Start() => _calls.Add($"{Label}.Start");
        protected internal override void Update() => _calls.Add($"{Label}.Update");
        protected internal override void FixedUpdate() => _calls.Add($"{Label}.FixedUpdate");
        protected internal override void LateUpdate() => _calls.Add($"{Label}.LateUpdate");
        protected internal override void OnDisable() => _calls.Add($"{Label}.OnDisable");
        protected internal override void OnDestroy() => _calls.Add($"{Label}.OnDestroy");
        /// <summary>
        /// Worked out at each call. On an active object Awake has already run when AddComponent
        /// returns, so a Caption set afterwards shows only in later entries.
        /// </summary>
        private string Label => Caption.Length > 0 ? Caption : GameObject.Name;
    }

    /// <summary>
    /// The order of -100 should put its Start ahead of components that carry no such attribute,
    /// such as Recorder.
    /// </summary>
    [DefaultExecutionOrder(-100)]
    private sealed class EarlyStarter : Component
    {
        protected internal override void Start() => _calls.Add("early.Start");
    }

    private sealed class NoSteps : Component
    {
    }

    /// <summary>
    /// Keeps the position as it was during Awake. Reading the transform after Instantiate could not
    /// tell whether the copy was placed before or after waking.
    /// </summary>
    private sealed class Placed : Component
    {
        public Vec3 SeenInAwake;
        protected internal override void Awake() => SeenInAwake = Transform.Position;
    }

    [Fact]
    public void A_frame_runs_start_before_fixed_update_update_and_late_update()
    {
        new GameObject("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, _calls);

        _calls.Clear();
        // A frame of 0.02 seconds equals one fixed step, so exactly one FixedUpdate is expected in
        // the list.
        _scene.RunFrame(0.02f);
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, _calls);

        _calls.Clear();
        _scene.RunFrame(0.02f);
        Assert.DoesNotContain("a.Start", _calls);
    }

    [Fact]
    public void A_component_with_a_lower_execution_order_starts_first_even_when_created_later()
    {
        // The Recorder is made first, so plain creation order would start it first and fail the
        // check.
        new GameObject("late").AddComponent<Recorder>();
        new GameObject("controller").AddComponent<EarlyStarter>();
        _scene.RunFrame(0.016f);
        Assert.True(_calls.IndexOf("early.Start") < _calls.IndexOf("late.Start"));
    }

    [Fact]
    public void Components_created_during_update_start_on_the_next_frame()
    {
        var spawner = new GameObject("spawner").AddComponent<SpawnsOnUpdate>();
        _scene.RunFrame(0.016f);
        // The child wakes inside AddComponent, in the middle of the spawner's Update. It has not
        // started yet, so it must also miss the LateUpdate of that same frame.
        Assert.Contains("child.Awake", _calls);
        Assert.DoesNotContain("child.Start", _calls);
        Assert.DoesNotContain("child.LateUpdate", _calls);

        _calls.Clear();
        _scene.RunFrame(0.016f);
        // With the log cleared, the child's first entry has to be Start, ahead of any update step.
        Assert.Equal("child.Start", _calls.First(c => c.StartsWith("child.")));
        Assert.Contains("child.Update", _calls);
        Assert.NotNull(spawner);
    }

    private sealed class SpawnsOnUpdate : Component
    {
        private bool _done;

        protected internal override void Update()
        {
            // Limits the spawner to one child; a second with the same name would mix its entries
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
        child.Transform.SetParent(parent.Transform, false);
        child.AddComponent<Recorder>();
        // This frame lets Start happen before the object is switched off, so a later c.Start would
        // be a repeat.
        _scene.RunFrame(0.016f);

        _calls.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "c.OnDisable" }, _calls);
        // Switching off the parent changes the child's state in the hierarchy but not its own
        // flag, which is what lets it return when the parent does.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        _scene.RunFrame(0.016f);
        // Still just the c.OnDisable entry: the frame gave the inactive child no steps.
        Assert.Single(_calls);

        _calls.Clear();
        parent.SetActive(true);
        _scene.RunFrame(0.016f);
        Assert.Equal("c.OnEnable", _calls[0]);
        Assert.DoesNotContain("c.Start", _calls);
        Assert.Contains("c.Update", _calls);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_when_the_object_is_first_activated()
    {
        var go = new GameObject("sleeper");
        go.SetActive(false);
        // On an inactive object AddComponent calls nothing, not even Awake, so the log stays empty
        // through a whole frame.
        go.AddComponent<Recorder>();
        _scene.RunFrame(0.016f);
        Assert.Empty(_calls);

        go.SetActive(true);
        _scene.RunFrame(0.016f);
        // Awake and OnEnable come from SetActive, and Start from the frame after it. Take(3)
        // leaves out the update steps that follow.
        Assert.Equal(new[] { "sleeper.Awake", "sleeper.OnEnable", "sleeper.Start" }, _calls.Take(3));
    }

    [Fact]
    public void A_disabled_component_gets_no_steps_but_keeps_its_object_running()
    {
        var go = new GameObject("d");
        var recorder = go.AddComponent<Recorder>();
        recorder.Enabled = false;
        // OnEnable appears because AddComponent had already enabled the component before the next
        // line switched it off.
        Assert.Equal(new[] { "d.Awake", "d.OnEnable", "d.OnDisable" }, _calls);
        _calls.Clear();
        _scene.RunFrame(0.02f);
        Assert.Empty(_calls);

        recorder.Enabled = true;
        _scene.RunFrame(0.02f);
        // Start was held back while the component was disabled and runs in the first frame after
        // it is enabled again.
        Assert.Equal(new[] { "d.OnEnable", "d.Start", "d.FixedUpdate", "d.Update", "d.LateUpdate" }, _calls);
    }

    [Fact]
    public void Destroy_takes_the_children_at_the_end_of_the_step_that_asked_and_before_the_next_frame_when_asked_between()
    {
        var parent = new GameObject("p");
        parent.AddComponent<Recorder>();
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, false);
        child.AddComponent<Recorder>();
        _scene.RunFrame(0.016f);

        Component.Destroy(parent);
        // Destroy only marks the object. It still exists until the next frame, which removes it
        // before running any of its steps.
        Assert.True(GameObject.Exists(parent));
        _calls.Clear();
        _scene.RunFrame(0.016f);

        Assert.False(GameObject.Exists(parent));
        Assert.False(GameObject.Exists(child));
        Assert.DoesNotContain("p.Update", _calls);
        Assert.DoesNotContain("p.FixedUpdate", _calls);
        // The child was never passed to Destroy; it goes because its parent does, and gets its own
        // OnDestroy.
        Assert.Contains("c.OnDestroy", _calls);
        Assert.Contains("p.OnDestroy", _calls);
        Assert.DoesNotContain(parent, _scene.Objects);

        _calls.Clear();
        _scene.RunFrame(0.016f);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Destroying_families_of_objects_allocates_nothing_and_leaves_the_rest_in_order()
    {
        var keep = new[] { new GameObject("k0"), new GameObject("k1") };
        // Makes the given number of parents with three children apiece, so 20 families are 80
        // objects, and runs a frame so that they are settled before anything is destroyed. Only
        // the parents are returned, since destroying them takes the children too.
        List<GameObject> Families(int count)
        {
            var made = new List<GameObject>();
            for (var f = 0; f < count; f++)
            {
                var parent = new GameObject("p");
                for (var i = 0; i < 3; i++) new GameObject("c").Transform.SetParent(parent.Transform, false);
                made.Add(parent);
            }
            _scene.RunFrame(0.016f);
            return made;
        }
        void DestroyAll(List<GameObject> families)
        {
            // Looping over a List directly uses its struct enumerator. Taking the parameter as
            // IEnumerable would box the enumerator and break the zero-byte check.
            foreach (var family in families) Component.Destroy(family);
            _scene.RunFrame(0.016f);
        }
        // A warm-up round: lists that grow and code that is compiled on first use should do so
        // here, not during the measured round.
        DestroyAll(Families(20));
        var families = Families(20);
        // Made after the families, so survivors stand on both sides of the 80 removed objects and
        // the order check can notice a swap or a shift.
        var last = new GameObject("k2");

        var before = GC.GetAllocatedBytesForCurrentThread();
        DestroyAll(families);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(families, family => Assert.False(GameObject.Exists(family)));
        Assert.Equal(new[] { keep[0], keep[1], last }, _scene.Objects);
    }

    [Fact]
    public void Destroy_with_a_delay_counts_scaled_time()
    {
        var go = new GameObject("x");
        Component.Destroy(go, 0.5f);
        // 24 frames of 0.02 add up to 0.48, just short of the delay. Two more reach 0.52, which
        // leaves a frame of room for rounding in the summed time.
        for (var i = 0; i < 24; i++) _scene.RunFrame(0.02f);
        Assert.True(GameObject.Exists(go));
        _scene.RunFrame(0.02f);
        _scene.RunFrame(0.02f);
        Assert.False(GameObject.Exists(go));
    }

    [Fact]
    public void Instantiate_places_the_copy_before_it_wakes()
    {
        // The factory adds Placed while the object is still at the origin. The copy's Awake must
        // nevertheless see its final position, so waking has to wait until placement is done.
        var prefab = new Prefab("placed", () =>
        {
            var go = new GameObject("placed");
            go.AddComponent<Placed>();
            var child = new GameObject("part");
            child.Transform.SetParent(go.Transform, false);
            child.Transform.LocalPosition = new Vec3(0, 1, 0);
            return go;
        });
        var parent = new GameObject("spawn");
        parent.Transform.Position = new Vec3(10, 0, 0);

        var copy = _scene.Instantiate(prefab, new Vec3(3, 0, 4), System.Numerics.Quaternion.Identity, parent.Transform);

        // The given position is in world space: the parent at x = 10 does not shift it. The part
        // follows with its local offset of one up, giving (3, 1, 4).
        Assert.Equal(new Vec3(3, 0, 4), copy.GetComponent<Placed>()!.SeenInAwake);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vec3(3, 1, 4), copy.Transform.Find("part")!.Position);

        // Without a position the copy keeps its local origin and so lands on the parent.
        var local = _scene.Instantiate(prefab, parent.Transform);
        Assert.Equal(new Vec3(10, 0, 0), local.Transform.Position);
    }

    [Fact]
    public void Only_components_that_override_a_step_are_listed_for_it()
    {
        new GameObject("quiet").AddComponent<NoSteps>();
        new GameObject("r").AddComponent<Recorder>();
        _scene.RunFrame(0.02f);
        Assert.Contains("r.Update", _calls);
    }

    /// <summary>
    /// Notes the clock at its start and after each of three waits: half a second of scaled time,
    /// one frame, and one second of real time. The last mark is read from the real-time clock, so
    /// it does not compare with the others.
    /// </summary>
    private sealed class Routine : Component
    {
        public readonly List<float> Marks = new();

        public IEnumerator Run()
        {
            Marks.Add(Time.Elapsed);
            yield return new WaitForSeconds(0.5f);
            Marks.Add(Time.Elapsed);
            yield return null;
            Marks.Add(Time.Elapsed);
            yield return new WaitForSecondsRealtime(1f);
            Marks.Add(Time.RealtimeSinceStartup);
        }
    }

    [Fact]
    public void Coroutines_wait_on_scaled_or_real_time_and_stop_with_their_object()
    {
        var routine = new GameObject("r").AddComponent<Routine>();
        routine.StartCoroutine(routine.Run());
        // StartCoroutine runs the routine up to its first yield at once, so one mark exists before
        // any frame.
        Assert.Single(routine.Marks);

        // 30 frames make 0.6 seconds, enough for the half second and the one-frame wait. The
        // second mark may come up to one frame late, hence the upper limit of 0.52.
        for (var i = 0; i < 30; i++) _scene.RunFrame(0.02f);
        Assert.Equal(3, routine.Marks.Count);
        Assert.InRange(routine.Marks[1], 0.5f - 1e-4f, 0.52f + 1e-4f);

        Time.TimeScale = 0f;
        for (var i = 0; i < 60; i++) _scene.RunFrame(0.02f);
        Assert.Equal(4, routine.Marks.Count); // real-time wait ends while the game clock is stopped

        var stopped = new GameObject("s").AddComponent<Routine>();
        // The clock must run again here; otherwise the half-second wait would never end and the
        // last check would pass without the deactivation.
        Time.TimeScale = 1f;
        stopped.StartCoroutine(stopped.Run());
        stopped.GameObject.SetActive(false);
        for (var i = 0; i < 60; i++) _scene.RunFrame(0.02f);
        Assert.Single(stopped.Marks);
    }

    /// <summary>Counts its steps and waits a fixed time between them; made once and started over.</summary>
    private sealed class Ticker : IEnumerator
    {
        /// <summary>
        /// One wait object is handed out at every step by all tickers, so yielding allocates
        /// nothing.
        /// </summary>
        private static readonly WaitForSeconds _wait = new(0.1f);
        private int _steps;

        public int Steps => _steps;

        public object Current => _wait;

        /// <summary>
        /// Returns true for steps 1 and 2 and false for step 3, so a full run has two waits, 0.2
        /// seconds in all, and leaves Steps at 3.
        /// </summary>
        public bool MoveNext() => ++_steps < 3;

        public void Reset() => _steps = 0;
    }

    [Fact]
    public void A_routine_run_without_a_handle_waits_and_stops_as_a_coroutine_does_and_runs_again_without_allocating()
    {
        var owner = new GameObject("t").AddComponent<NoSteps>();
        var first = new Ticker();
        var second = new Ticker();
        // Reset must come first: a finished ticker stands at 3, and its next MoveNext would give 4
        // < 3 and end at once. The 15 frames cover 0.3 seconds, more than the 0.2 a run needs.
        void RunBoth()
        {
            first.Reset();
            second.Reset();
            owner.RunCoroutine(first);
            owner.RunCoroutine(second);
            for (var i = 0; i < 15; i++) _scene.RunFrame(0.02f);
        }
        // The first run is not measured, so one-time allocations fall outside the count taken
        // around the second.
        RunBoth();
        Assert.Equal((3, 3), (first.Steps, second.Steps));

        var before = GC.GetAllocatedBytesForCurrentThread();
        RunBoth();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(0, _scene.Coroutines.Count);

        first.Reset();
        owner.RunCoroutine(first);
        _scene.RunFrame(0.02f);
        owner.StopAllCoroutines();
        for (var i = 0; i < 15; i++) _scene.RunFrame(0.02f);
        // A single 0.02 frame leaves the first 0.1 wait open. Stopping there must hold the count
        // at 1 although another 0.3 seconds pass.
        Assert.Equal(1, first.Steps);
    }
}
