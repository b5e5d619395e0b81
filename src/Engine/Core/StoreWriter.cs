using System.Diagnostics;

namespace Engine.Core;

/// <summary>
/// Writes the run's stores off the main thread: a store that changed is taken once at the end of the frame, and the
/// writes run one at a time in the order they were handed over. A frame's writes are handed over once the previous
/// frame's are on disk, so a killed run loses at most its last frame. <see cref="Flush"/> waits until all are on disk.
/// A store whose write failed is taken again about once a second until it is on disk, and once more when the writer
/// is disposed at the run's end.
/// </summary>
public sealed class StoreWriter : IDisposable
{
    private readonly object gate = new();
    private readonly List<IBufferedStore> changed = new();
    private readonly Queue<(IBufferedStore Store, Func<bool> Write)> queue = new();
    // Stores whose last write failed, with the moment (stopwatch ticks) they are due again.
    private readonly Dictionary<IBufferedStore, long> failed = new();
    private readonly Action<Exception> fault;
    // A thread of its own, not the thread pool: a frame that waits for its writes must not wait for a pool thread
    // that other waiting work holds. It stays a while after the queue empties, since the next frame brings more.
    private static readonly TimeSpan Linger = TimeSpan.FromSeconds(2);
    // The disk keeps real time, not the run's clock: a headless run's frames would retry many times a second.
    private static readonly long RetryTicks = Stopwatch.Frequency;
    private Thread? worker;
    private bool writing;
    private bool disposed;

    /// <param name="fault">Told of a write that failed in a way its store did not handle itself.</param>
    internal StoreWriter(Action<Exception> fault) => this.fault = fault;

    /// <summary>Whether some store's last write failed and it waits to be tried again.</summary>
    public bool HasFailedWrites
    {
        get { lock (gate) return failed.Count > 0; }
    }

    /// <summary>Notes that <paramref name="store"/> changed; its write is taken at the end of the frame. Any thread.</summary>
    public void Changed(IBufferedStore store)
    {
        lock (gate)
        {
            if (!changed.Contains(store)) changed.Add(store);
        }
    }

    /// <summary>
    /// Hands the frame's changes to the writer's thread without waiting for them; it waits only for a previous frame's
    /// writes that are still running, which a disk that keeps up with the frames has finished. Called by the thread
    /// that steps the run, since the stores take their snapshots of the game's own data here.
    /// </summary>
    public void EndFrame() => HandOver(retryAll: false);

    private void HandOver(bool retryAll)
    {
        IBufferedStore[] stores;
        lock (gate)
        {
            if (failed.Count > 0) TakeFailed(retryAll);
            if (changed.Count == 0) return;
            stores = changed.ToArray();
            changed.Clear();
        }
        var writes = new Func<bool>[stores.Length];
        for (var i = 0; i < stores.Length; i++) writes[i] = stores[i].TakeChanges();
        lock (gate)
        {
            WaitUntilWritten();
            for (var i = 0; i < stores.Length; i++) queue.Enqueue((stores[i], writes[i]));
            if (worker != null)
            {
                Monitor.PulseAll(gate);
                return;
            }
            worker = new Thread(Drain) { IsBackground = true, Name = "store writer" };
        }
        worker.Start();
    }

    // Holding the gate.
    private void TakeFailed(bool all)
    {
        var now = Stopwatch.GetTimestamp();
        foreach (var (store, due) in failed)
        {
            if ((all || due <= now) && !changed.Contains(store)) changed.Add(store);
        }
    }

    /// <summary>Hands over what changed (on the thread that steps the run) and waits until every write handed over so far has run.</summary>
    public void Flush()
    {
        EndFrame();
        lock (gate) WaitUntilWritten();
    }

    // Holding the gate: Monitor.Wait gives it up while the writer's thread drains.
    private void WaitUntilWritten()
    {
        while (queue.Count > 0 || writing) Monitor.Wait(gate);
    }

    private void Drain()
    {
        while (true)
        {
            (IBufferedStore Store, Func<bool> Write) next;
            lock (gate)
            {
                writing = false;
                while (queue.Count == 0)
                {
                    Monitor.PulseAll(gate);
                    if (disposed || !Monitor.Wait(gate, Linger) && queue.Count == 0)
                    {
                        worker = null;
                        return;
                    }
                }
                next = queue.Dequeue();
                writing = true;
            }
            bool written;
            try
            {
                written = next.Write();
            }
            catch (Exception e)
            {
                // The stores log their own file failures; anything else must not stop the writes behind it.
                fault(e);
                written = false;
            }
            lock (gate)
            {
                if (written) failed.Remove(next.Store);
                else failed[next.Store] = Stopwatch.GetTimestamp() + RetryTicks;
            }
        }
    }

    /// <summary>
    /// Writes everything still pending, tries once more every store whose last write failed, and lets the writer's
    /// thread go; a later change starts a new one.
    /// </summary>
    public void Dispose()
    {
        HandOver(retryAll: true);
        lock (gate)
        {
            WaitUntilWritten();
            disposed = true;
            Monitor.PulseAll(gate);
        }
    }
}
