/*
 * Checks when the engine runs component steps and coroutines, and how it treats destruction, scene
 * loading, JSON templates and missing resources. Recorder notes each step in one static list, and
 * Waiter notes the frame in which its routines resume. The tests build objects in code or from a
 * template, run frames through EngineRun, and compare the notes with the expected order.
 */
using System.Collections;
using Engine.Core;
using PupShield.Tests.Support;

namespace PupShield.Tests.Runtime;

public sealed class Recorder : Component
{
    /// <summary>
    /// Shared by all recorders, so that steps of different objects appear in one order; the label
    /// tells them apart.
    /// </summary>
    public static readonly List<string> Calls = new();
    public string label = "";
    public int startValue;

    private void Note(string step) => Calls.Add($"{label}.{step}");
    /// <summary>
    /// Includes startValue to show whether a template's fields were set before Awake ran.
    /// </summary>
    protected override void Awake() => Note($"Awake({startValue})");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

public sealed class Waiter : Component
{
    /// <summary>
    /// Frame numbers in the order the routines resumed, not the order they were started.
    /// </summary>
    public readonly List<int> Resumed = new();

    public IEnumerator WaitSeconds(float s)
    {
        yield return new WaitForSeconds(s);
        Resumed.Add(Time.frameCount);
    }

    public IEnumerator OneFrame()
    {
        yield return null;
        Resumed.Add(Time.frameCount);
    }

    public readonly List<(string Step, int Frame)> Steps = new();

    // Two levels of routines yielded by routines: each resumes its yielder in the frame it ends.
    public IEnumerator Outer()
    {
        Steps.Add(("outer", Time.frameCount));
        yield return Middle();
        Steps.Add(("outer again", Time.frameCount));
    }

    private IEnumerator Middle()
    {
        yield return Inner();
        Steps.Add(("middle", Time.frameCount));
        yield return null;
        Steps.Add(("middle again", Time.frameCount));
    }

    private IEnumerator Inner()
    {
        yield return new WaitForSeconds(0.1f);
        Steps.Add(("inner", Time.frameCount));
    }
}

public class LifeCycleTests : IDisposable
{
    private readonly EngineRun run = new();

    /// <summary>
    /// The test framework makes a new instance for each test, so this empties the static list
    /// before each one.
    /// </summary>
    public LifeCycleTests() => Recorder.Calls.Clear();

    public void Dispose() => run.Dispose();

    [Fact]
    public void Steps_run_in_order_awake_at_add_start_before_first_update()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        // Both steps have run by the time AddComponent returns, while Start waits for the first
        // frame. The names begin with a dot because the label is still empty.
        Assert.Equal(new[] { ".Awake(0)", ".OnEnable" }, Recorder.Calls);
        run.Frames(1);
        Assert.Equal(new[] { ".Awake(0)", ".OnEnable", ".Start", ".Update" }, Recorder.Calls.Where(c => !c.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Fixed_steps_follow_game_time_at_fifty_per_second()
    {
        new GameObject("a").AddComponent<Recorder>();
        // Sixty frames make one second of game time, which holds 50 fixed steps of 0.02 s.
        run.Frames(60);
        Assert.Equal(50, Recorder.Calls.Count(c => c.EndsWith("FixedUpdate")));
        // "FixedUpdate" also ends with "Update", so it has to be excluded by name.
        Assert.Equal(60, Recorder.Calls.Count(c => c.EndsWith("Update") && !c.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_updates()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Recorder>().label = "c";
        run.Frames(1);
        Recorder.Calls.Clear();
        parent.SetActive(false);
        run.Frames(2);
        // Compared without a filter, so this also proves that no fixed step ran while the parent
        // was inactive.
        Assert.Equal(new[] { "c.OnDisable" }, Recorder.Calls);
        parent.SetActive(true);
        run.Frames(1);
        // Start is not repeated when the object comes back.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.Update" }, Recorder.Calls.Where(c => !c.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Destroy_runs_destruction_steps_of_every_component_below_at_frame_end()
    {
        var root = new GameObject("root");
        root.AddComponent<Recorder>().label = "root";
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        child.AddComponent<Recorder>().label = "child";
        run.Frames(1);
        Recorder.Calls.Clear();
        EngineObject.Destroy(root);
        // Destroy just marks the object; the destruction steps run in the next frame.
        Assert.Empty(Recorder.Calls);
        run.Frames(1);
        Assert.Contains("child.OnDestroy", Recorder.Calls);
        Assert.Contains("root.OnDestroy", Recorder.Calls);
        Assert.True(root.IsDestroyed && child.IsDestroyed);
        Assert.Null(GameObject.Find("child"));
    }

    [Fact]
    public void Template_fields_are_set_before_awake_and_inactive_objects_wait()
    {
        var prefab = Prefab.FromJson("t", """
            {"name":"T","components":[{"type":"Recorder","label":"top","startValue":7}],
             "children":[{"name":"hidden","active":false,"components":[{"type":"Recorder","label":"hid"}]}]}
            """);
        var go = EngineObject.Instantiate(prefab);
        // Awake(7) shows that the template's value was in place first. The inactive child has
        // noted nothing yet.
        Assert.Equal(new[] { "top.Awake(7)", "top.OnEnable" }, Recorder.Calls);
        go.transform.Find("hidden")!.gameObject.SetActive(true);
        // Activation wakes the child at once, without a frame being run.
        Assert.Contains("hid.Awake(0)", Recorder.Calls);
    }

    [Theory]
    [InlineData("""{"name":"T","components":[{"type":"NoSuchThing"}]}""", "No component type named 'NoSuchThing'")]
    [InlineData("""{"name":"T","components":[{"type":"Recorder","nope":1}]}""", "has no field or settable property 'nope'")]
    [InlineData("""{"name":"T","tag":"not-a-tag","components":[]}""", "Tag 'not-a-tag' is not defined")]
    [InlineData("""{"name":"T","components":[{"type":"Recorder","startValue":"x"}]}""", "cannot read \"x\" as Int32")]
    public void Broken_templates_fail_with_the_place_and_the_reason(string json, string message)
    {
        var e = Assert.Throws<FormatException>(() => EngineObject.Instantiate(Prefab.FromJson("Levels/x", json)));
        Assert.Contains(message, e.Message);
        // The place is the template's name followed by the object's name in it.
        Assert.Contains("Levels/x/T", e.Message);
    }

    [Fact]
    public void Routines_wait_seconds_or_one_frame_and_die_with_their_object()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        run.Frames(1);
        w.StartCoroutine(w.WaitSeconds(0.5f));
        w.StartCoroutine(w.OneFrame());
        var started = Time.frameCount;
        run.Frames(40);
        // OneFrame was started second but resumes first, in the next frame.
        Assert.Equal(started + 1, w.Resumed[0]);
        // 0.5 s is 30 frames; one frame either way is allowed for rounding.
        Assert.InRange(w.Resumed[1], started + 29, started + 31);

        var doomed = new GameObject("d").AddComponent<Waiter>();
        doomed.StartCoroutine(doomed.WaitSeconds(0.1f));
        // Destroyed well before its 0.1 s are over, so the routine must neither resume nor stay
        // counted.
        EngineObject.Destroy(doomed.gameObject);
        run.Frames(20);
        Assert.Empty(doomed.Resumed);
        Assert.Equal(0, run.Runtime.Coroutines.Count);
    }

    [Fact]
    public void A_routine_yielded_by_a_routine_runs_to_its_end_before_its_yielder_resumes()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        run.Frames(1);
        var s = Time.frameCount;
        w.StartCoroutine(w.Outer());
        run.Frames(20);
        // Entry 0 is "outer", so entry 1 is the innermost routine, which waits 0.1 s or about six
        // frames.
        var inner = w.Steps[1].Frame;
        Assert.InRange(inner, s + 5, s + 7);
        // Ending Inner resumes Middle in the same frame. Middle's own null yield then costs one
        // frame, after which it ends and Outer resumes in that same frame.
        Assert.Equal([("outer", s), ("inner", inner), ("middle", inner), ("middle again", inner + 1), ("outer again", inner + 1)], w.Steps);
        Assert.Equal(0, run.Runtime.Coroutines.Count);

        var stopped = new GameObject("s").AddComponent<Waiter>();
        var co = stopped.StartCoroutine(stopped.Outer());
        // Two frames are too few for Inner's wait, so the stop arrives while all three routines
        // are still open. Stopping the outer one must end the nested ones too.
        run.Frames(2);
        co.Stop();
        run.Frames(20);
        Assert.Equal(["outer"], stopped.Steps.Select(x => x.Step));
        Assert.Equal(0, run.Runtime.Coroutines.Count);
    }

    [Fact]
    public void Loading_a_scene_keeps_objects_marked_to_survive()
    {
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var dropped = new GameObject("dropped");
        // Takes effect within the call, since no frame is run before the checks.
        run.Runtime.LoadSceneNow("main");
        Assert.False(kept.IsDestroyed);
        Assert.True(dropped.IsDestroyed);
        Assert.Equal("main", SceneManager.activeSceneName);
    }

    [Fact]
    public void A_missing_resource_path_yields_none()
    {
        Assert.Null(Resources.Load("Prefabs/Item/NoSuchThing"));
        Assert.Null(Resources.Load<TextAsset>("Config/Nothing"));
        // A path that climbs out of the resource folder gives null as well, not an exception.
        Assert.Null(Resources.Load("../secrets"));
        // Shows that lookups do work here, so the nulls above are not due to a missing resource
        // folder.
        Assert.NotNull(Resources.Load<TextAsset>("Config/GameLevelConfig"));
    }
}
