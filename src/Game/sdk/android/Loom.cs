using Engine.Core;

namespace Varno;

/// <summary>Moves work from the SDK's threads onto the engine's main thread, and runs work on the thread pool.</summary>
public class Loom : Component
{
    private sealed class RunState
    {
        public Loom? _current;
        public bool initialized;
        public int maxThreads = 8;
        public int numThreads;
    }

    /// <summary>How many pool items of this run may run at once.</summary>
    public static int maxThreads { get => State.Value.maxThreads; set => State.Value.maxThreads = value; }

    // Per engine run, so a new run makes its own queue object.
    private static readonly RunScoped<RunState> State = new(() => new RunState());

    private readonly List<NoDelayedQueueItem> _actions = new();
    private readonly List<DelayedQueueItem> _delayed = new();
    private readonly List<DelayedQueueItem> _currentDelayed = new();
    private readonly List<NoDelayedQueueItem> _currentActions = new();

    public static int NumThreads => Volatile.Read(ref State.Value.numThreads);

    public static Loom? Current
    {
        get
        {
            Initialize();
            return State.Value._current;
        }
    }

    /// <summary>Makes the queue object if there is none; call it on the main thread before the SDK can call back.</summary>
    public static void Initialize()
    {
        if (!EngineRuntime.HasCurrent) return;
        var s = State.Value;
        if (s.initialized) return;
        s.initialized = true;
        var go = new GameObject("Loom");
        DontDestroyOnLoad(go);
        s._current = go.AddComponent<Loom>();
    }

    protected override void Awake()
    {
        var s = State.Value;
        s._current = this;
        s.initialized = true;
    }

    public static void QueueOnMainThread(Action<object?> taction, object? tparam) => QueueOnMainThread(taction, tparam, 0f);

    public static void QueueOnMainThread(Action<object?> taction, object? tparam, float time)
    {
        var loom = Current ?? throw new InvalidOperationException("No main-thread queue: the engine is not running");
        if (time != 0)
        {
            lock (loom._delayed) loom._delayed.Add(new DelayedQueueItem(Time.time + time, taction, tparam));
        }
        else
        {
            lock (loom._actions) loom._actions.Add(new NoDelayedQueueItem(taction, tparam));
        }
    }

    /// <summary>Runs <paramref name="a"/> on the thread pool, waiting in 100 ms steps while <see cref="maxThreads"/> items run.</summary>
    public static Thread? RunAsync(Action a)
    {
        Initialize();
        var s = State.Value;
        while (Volatile.Read(ref s.numThreads) >= s.maxThreads) Thread.Sleep(100);
        Interlocked.Increment(ref s.numThreads);
        ThreadPool.QueueUserWorkItem(_ => RunAction(s, a));
        return null;
    }

    private static void RunAction(RunState s, Action action)
    {
        try
        {
            action();
        }
        catch (Exception)
        {
            // Work handed to the pool reports its own failures; one that escapes must not take the process down.
        }
        finally
        {
            Interlocked.Decrement(ref s.numThreads);
        }
    }

    protected override void OnDisable()
    {
        var s = State.Value;
        if (s._current == this) s._current = null;
    }

    protected override void Update()
    {
        if (_actions.Count > 0)
        {
            lock (_actions)
            {
                _currentActions.Clear();
                _currentActions.AddRange(_actions);
                _actions.Clear();
            }
            foreach (var item in _currentActions) Run(item.action, item.param);
        }
        if (_delayed.Count > 0)
        {
            var now = Time.time;
            lock (_delayed)
            {
                _currentDelayed.Clear();
                _currentDelayed.AddRange(_delayed.Where(d => d.time <= now));
                _delayed.RemoveAll(d => d.time <= now);
            }
            foreach (var item in _currentDelayed) Run(item.action, item.param);
        }
    }

    // One failing item is logged and the rest of the batch still runs: the batch is already out of the queue.
    private static void Run(Action<object?> action, object? param)
    {
        try
        {
            action(param);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    public void VarnoGamesInit() { }
}
