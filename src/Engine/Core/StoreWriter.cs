namespace Engine.Core;

/// <summary>
/// Writes the run's stores off the main thread: a store that changed is taken once at the end of the frame, and the
/// writes run one at a time in the order they were handed over. A frame's writes are handed over once the previous
/// frame's are on disk, so a killed run loses at most its last frame. <see cref="Flush"/> waits until all are on disk.
/// </summary>
public sealed class StoreWriter : IDisposable
{
    private readonly object gate = new();
    private readonly List<IBufferedStore> changed = new();
    private readonly Queue<Action> queue = new();
    private readonly Action<Exception> fault;
    // A thread of its own, not the thread pool: a frame that waits for its writes must not wait for a pool thread
    // that other waiting work holds. It stays a while after the queue empties, since the next frame brings more.
    private static readonly TimeSpan Linger = TimeSpan.FromSeconds(2);
    private Thread? worker;
    private bool writing;
    private bool disposed;

    /// <param name="fault">Told of a write that failed in a way its store did not handle itself.</param>
    internal StoreWriter(Action<Exception> fault) => this.fault = fault;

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
    public void EndFrame()
    {
        IBufferedStore[] stores;
        lock (gate)
        {
            if (changed.Count == 0) return;
            stores = changed.ToArray();
            changed.Clear();
        }
        var writes = new Action[stores.Length];
        for (var i = 0; i < stores.Length; i++) writes[i] = stores[i].TakeChanges();
        lock (gate)
        {
            WaitUntilWritten();
            foreach (var write in writes) queue.Enqueue(write);
            if (worker != null)
            {
                Monitor.PulseAll(gate);
                return;
            }
            worker = new Thread(Drain) { IsBackground = true, Name = "store writer" };
        }
        worker.Start();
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
            Action write;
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
                write = queue.Dequeue();
                writing = true;
            }
            try
            {
                write();
            }
            catch (Exception e)
            {
                // The stores log their own file failures; anything else must not stop the writes behind it.
                fault(e);
            }
        }
    }

    /// <summary>Writes everything still pending and lets the writer's thread go; a later change starts a new one.</summary>
    public void Dispose()
    {
        Flush();
        lock (gate)
        {
            disposed = true;
            Monitor.PulseAll(gate);
        }
    }
}
