/*
 * Checks that engine runs living side by side in one process stay apart in their objects, frame
 * counts, UI roots and packages, and in which of them is current. The tests make runs, enter them
 * through using scopes, and compare static views such as EngineRuntime.Current, Time.frameCount
 * and GRoot.inst with the run they expect. Scopes nest like a stack, so the order in which runs
 * are made, entered and left decides what each assertion sees.
 */
using Engine.Core;
using Engine.UI;
using PupShield.Tests.Support;
using PupShield.Tests.UI;

namespace PupShield.Tests.Runtime;

/// <summary>Runs in one process: each keeps its own objects, UI and clock, and the current run follows the code that runs it.</summary>
public class RunContextTests
{
    public sealed class Ticker : Component
    {
        public int updates;
        protected override void Update() => updates++;
    }

    [Fact]
    public void A_second_run_leaves_the_first_running_and_each_step_works_in_its_own_run()
    {
        using var first = new EngineRun();
        var firstTicker = new GameObject("ticker").AddComponent<Ticker>();
        using var second = new EngineRun();
        Assert.Same(second.Runtime, EngineRuntime.Current);

        // Both runs are stepped while the second is current. The ticker was added under the first,
        // so it must count 3 updates and not 3 + 1 = 4.
        first.Frames(3);
        second.Frames(1);

        Assert.False(firstTicker.IsDestroyed);
        Assert.Equal(3, firstTicker.updates);
        Assert.Contains(firstTicker.gameObject, first.Runtime.AllObjects);
        Assert.DoesNotContain(firstTicker.gameObject, second.Runtime.AllObjects);
        Assert.Equal((3, 1), (first.Runtime.Time.frameCount, second.Runtime.Time.frameCount));
        // Stepping a run enters it only for the step.
        Assert.Same(second.Runtime, EngineRuntime.Current);
        using (first.Runtime.Enter())
        {
            Assert.Same(first.Runtime, EngineRuntime.Current);
            Assert.Equal(3, Time.frameCount);
        }
        Assert.Same(second.Runtime, EngineRuntime.Current);
    }

    [Fact]
    public void Making_a_run_does_not_enter_it_and_leaving_a_run_brings_back_the_one_before()
    {
        // Starts as true so that only the assignment inside the thread can turn it false; a body
        // that did not get that far still fails the assertion.
        var madeOutsideAnyRun = true;
        // On a thread that inherits no current run from this test.
        Thread thread;
        using (ExecutionContext.SuppressFlow())
            thread = new Thread(() =>
            {
                using var alone = new EngineRuntime(new EngineOptions { DataDir = Path.GetTempPath(), InMemoryStores = true });
                madeOutsideAnyRun = !EngineRuntime.HasCurrent;
            });
        thread.Start();
        thread.Join();
        Assert.True(madeOutsideAnyRun, "making a run made it current");

        using var first = new EngineRun();
        using var made = new EngineRuntime(new EngineOptions { DataDir = Path.GetTempPath(), InMemoryStores = true });
        Assert.Same(first.Runtime, EngineRuntime.Current);
        using (made.Enter())
        {
            Assert.Same(made, EngineRuntime.Current);
            // Enters a run that is already further down the stack. Leaving it has to bring back
            // the run entered just before, not the outermost one.
            using (first.Runtime.Enter()) Assert.Same(first.Runtime, EngineRuntime.Current);
            Assert.Same(made, EngineRuntime.Current);
        }
        Assert.Same(first.Runtime, EngineRuntime.Current);
    }

    [Fact]
    public async Task The_current_run_flows_into_tasks_and_threads_it_starts()
    {
        using var run = new EngineRun();
        Assert.Same(run.Runtime, await Task.Run(() => EngineRuntime.Current));
        EngineRuntime? onThread = null;
        var thread = new Thread(() => onThread = EngineRuntime.Current);
        thread.Start();
        thread.Join();
        Assert.Same(run.Runtime, onThread);
    }

    [Fact]
    public void Ui_roots_and_packages_belong_to_their_run()
    {
        var firstRoot = UiFixture.NewRoot();
        // Must be read before the second NewRoot call, which leaves another run current. The
        // package is added in between for the same reason: it has to land in the first run.
        var first = EngineRuntime.Current;
        UIPackage.AddPackage(UiFixture.Path);
        var secondRoot = UiFixture.NewRoot();

        Assert.Same(secondRoot, GRoot.inst);
        Assert.Null(UIPackage.GetByName("TestPackage"));
        using (first.Enter())
        {
            Assert.Same(firstRoot, GRoot.inst);
            Assert.NotNull(UIPackage.GetByName("TestPackage"));
        }
    }
}
