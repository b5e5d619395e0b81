namespace Engine.UI;

/// <summary>Callbacks run every interval of UI time, a set number of times or forever, driven by <see cref="GRoot.Update"/>.</summary>
public sealed class Timers
{
    // Frame times such as 1/60 do not add up exactly; without the slack a 1 s timer would fire a frame late.
    private const double Slack = 1e-6;

    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();

    internal Timers()
    {
    }

    /// <summary>The timers of the current <see cref="GRoot"/>.</summary>
    public static Timers inst => GRoot.inst.timers;

    /// <summary>Runs <paramref name="callback"/> every <paramref name="interval"/> seconds, <paramref name="repeat"/> times (0 = until removed).
    /// Adding a callback that is already there restarts it with the new settings.</summary>
    public void Add(float interval, int repeat, TimerCallback callback, object? callbackParam = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (repeat < 0)
            throw new ArgumentOutOfRangeException(nameof(repeat), repeat, "repeat is a count of calls, 0 for no end");
        Remove(callback);
        _entries.Add(new Entry(Math.Max(0, interval), repeat, callback, callbackParam));
    }

    /// <summary>Runs the callback once on the next update.</summary>
    public void CallLater(TimerCallback callback, object? callbackParam = null) => Add(0, 1, callback, callbackParam);

    public bool Exists(TimerCallback callback) => _entries.Exists(e => !e.removed && e.callback == callback);

    /// <summary>Holds a timer where it is (or lets it run on), keeping the time it has gathered towards its next call.</summary>
    public void SetPaused(TimerCallback callback, bool paused)
    {
        foreach (var e in _entries)
            if (!e.removed && e.callback == callback)
                e.paused = paused;
    }

    public void Remove(TimerCallback callback)
    {
        var i = _entries.FindIndex(e => !e.removed && e.callback == callback);
        if (i < 0)
            return;
        _entries[i].removed = true;
        _entries.RemoveAt(i);
    }

    internal void Update(float deltaSeconds)
    {
        // Callbacks add and remove timers; those run are the ones there when the update began.
        _due.AddRange(_entries);
        try
        {
            foreach (var e in _due) Run(e, deltaSeconds);
        }
        finally
        {
            _due.Clear();
        }
    }

    private void Run(Entry e, float deltaSeconds)
    {
        if (e.removed || e.paused)
            return;
        e.elapsed += deltaSeconds;
        if (e.elapsed + Slack < e.interval)
            return;
        // One call per update at most, as a long frame should not burst a countdown.
        e.elapsed = Math.Max(0, e.elapsed - e.interval);
        if (e.elapsed > e.interval)
            e.elapsed = 0;
        if (e.repeat > 0 && ++e.calls >= e.repeat)
            Remove(e.callback);
        e.callback(e.param);
    }

    private sealed class Entry(float interval, int repeat, TimerCallback callback, object? param)
    {
        public readonly float interval = interval;
        public readonly int repeat = repeat;
        public readonly TimerCallback callback = callback;
        public readonly object? param = param;
        public double elapsed;
        public int calls;
        public bool removed;
        public bool paused;
    }
}
