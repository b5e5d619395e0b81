using System.Numerics;
using Engine.Core;
using Engine.Physics;
using PupShield.Tests.Support;

namespace PupShield.Tests.Runtime;

/// <summary>Notes its steps in a shared log and may act during its update.</summary>
public sealed class StepLog : Component
{
    public List<string> log = new();
    public Action? onUpdate;

    protected override void FixedUpdate() => log.Add($"{name}.Fixed");
    protected override void Update()
    {
        log.Add(name);
        onUpdate?.Invoke();
    }
    protected override void LateUpdate() => log.Add($"{name}.Late");
}

public class FrameLoopTests : IDisposable
{
    private readonly EngineRun run = new();
    private readonly List<string> log = new();

    public void Dispose() => run.Dispose();

    private StepLog Add(string name)
    {
        var s = new GameObject(name).AddComponent<StepLog>();
        s.log = log;
        return s;
    }

    // One fixed step a frame, so each frame logs its fixed steps, then its updates, then its late updates.
    private List<string> Frame()
    {
        log.Clear();
        run.Frames(1, 0.02f);
        return log.ToList();
    }

    [Fact]
    public void A_step_runs_what_was_due_when_it_began_and_changes_take_effect_after_it()
    {
        var a = Add("a");
        var b = Add("b");
        var c = Add("c");
        Assert.Equal(["a.Fixed", "b.Fixed", "c.Fixed", "a", "b", "c", "a.Late", "b.Late", "c.Late"], Frame());

        a.onUpdate = () =>
        {
            a.onUpdate = null;
            b.enabled = false;
            EngineObject.Destroy(c.gameObject);
            Add("d");
        };
        // Turned off and destroyed during the update, b and c still take it; the late step no longer has b, and still
        // has c, whose object goes at the end of the frame; d, made during the update, waits for its start.
        Assert.Equal(["a.Fixed", "b.Fixed", "c.Fixed", "a", "b", "c", "a.Late", "c.Late"], Frame());
        Assert.Equal(["a.Fixed", "d.Fixed", "a", "d", "a.Late", "d.Late"], Frame());

        // Back on, b takes its old place among the objects, not the end of the lists.
        b.enabled = true;
        Assert.Equal(["a.Fixed", "b.Fixed", "d.Fixed", "a", "b", "d", "a.Late", "b.Late", "d.Late"], Frame());
    }
}
