/*
 * Steps coroutines: Start runs a routine at once up to its first wait, and Tick, called once a
 * frame after the update steps, resumes those whose wait is over. Both step through Advance, which
 * leaves the yielded object in Waiting for IsReady to judge at a later tick. Ending a routine only
 * sets IsDone; Tick then takes it off the list.
 */
using System.Collections;

namespace Engine.Core;

/// <summary>Resumes the running routines once per frame, after the per-frame steps.</summary>
public sealed class CoroutineScheduler
{
    private readonly List<Coroutine> running = new();
    private readonly EngineRuntime runtime;

    internal CoroutineScheduler(EngineRuntime runtime) => this.runtime = runtime;

    public int Count => running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.gameObject.activeInHierarchy)
        {
            runtime.Log.Write(LogLevel.Error, $"Coroutine couldn't be started because the game object '{owner.name}' is inactive!");
            co.IsDone = true;
            return co;
        }
        // Listed before its first step, so a StopAll made from inside that step finds it.
        running.Add(co);
        Advance(co);
        return co;
    }

    internal void StopAll(Component owner)
    {
        foreach (var co in running)
            if (co.Owner == owner) co.IsDone = true;
    }

    internal void Tick()
    {
        // Routines started while others resume are appended and wait for the next tick, so the count is taken first.
        var due = running.Count;
        for (var i = 0; i < due; i++)
        {
            var co = running[i];
            if (co.IsDone || !Alive(co)) { co.IsDone = true; continue; }
            // A routine started earlier in this frame, say from Update, has already advanced and
            // waits for the next frame even if it yielded null.
            if (co.AdvancedInFrame != runtime.Time.frameCount && IsReady(co.Waiting)) Advance(co);
        }
        running.RemoveAll(c => c.IsDone);
    }

    private static bool Alive(Coroutine co) => !co.Owner.IsDestroyed && co.Owner.gameObject.activeInHierarchy;

    /// <summary>
    /// A yielded object of an unlisted type counts as ready, so like null it waits just until the
    /// next frame.
    /// </summary>
    private bool IsReady(object? waiting) => waiting switch
    {
        null => true,
        WaitForSeconds w => runtime.Time.timeAsDouble >= w.ResumeAt - 1e-9,
        WaitForSecondsRealtime w => runtime.Time.unscaledTimeAsDouble >= w.ResumeAt - 1e-9,
        WaitUntil w => w.Condition(),
        Coroutine inner => inner.IsDone,
        _ => true,
    };

    private void Advance(Coroutine co)
    {
        co.AdvancedInFrame = runtime.Time.frameCount;
        while (!co.IsDone && co.Running is { } top)
        {
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                runtime.Log.Exception(e);
                co.IsDone = true;
                return;
            }
            if (!moved)
            {
                co.LeaveFinished();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    // The nested routine takes its first step in this same pass, and its yielder
                    // resumes in the pass that finishes it.
                    co.EnterNested(nested);
                    continue;
                case WaitForSeconds w:
                    // The deadline is set at the yield: 2 seconds yielded at time 10 resume at the
                    // first tick at about 12 or later.
                    w.ResumeAt = runtime.Time.timeAsDouble + w.Seconds;
                    break;
                case WaitForSecondsRealtime w:
                    w.ResumeAt = runtime.Time.unscaledTimeAsDouble + w.Seconds;
                    break;
            }
            co.Waiting = top.Current;
            return;
        }
        co.IsDone = true;
    }
}
