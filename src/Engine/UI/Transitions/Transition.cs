namespace Engine.UI;

/// <summary>A named keyframed animation of a component's children, played a number of times or in a loop.</summary>
public sealed class Transition
{
    // Frame times such as 1/60 do not add up exactly; without the slack a keyframe would land a frame late.
    private const double Slack = 1e-6;

    private readonly Track[] _tracks;
    private int _remaining;
    private double _time;
    private double _delayLeft;
    private PlayCompleteCallback? _onComplete;

    internal Transition(GComponent owner, string name, IReadOnlyList<TransitionItem> items)
    {
        this.owner = owner;
        this.name = name;
        _tracks = Tracks(items);
        totalDuration = items.Count == 0 ? 0 : items.Max(i => i.end);
    }

    // One track per animated property of a target, in the order the items first name it; its keyframes by time,
    // ties kept in item order. Plain loops: grouping by a tuple key would be compiled at start-up.
    private static Track[] Tracks(IReadOnlyList<TransitionItem> items)
    {
        var groups = new List<List<TransitionItem>>();
        foreach (var item in items)
        {
            var group = groups.Find(g => g[0].target == item.target && g[0].type == item.type);
            if (group == null) groups.Add(group = []);
            var at = group.Count;
            while (at > 0 && group[at - 1].time > item.time) at--;
            group.Insert(at, item);
        }
        var tracks = new Track[groups.Count];
        for (var i = 0; i < tracks.Length; i++) tracks[i] = new Track([.. groups[i]]);
        return tracks;
    }

    public string name { get; }

    public GComponent owner { get; }

    /// <summary>Time from the first to the end of the last keyframe, in seconds.</summary>
    public float totalDuration { get; }

    /// <summary>True from <see cref="Play()"/> until the last time ends or <see cref="Stop()"/>; stays true while paused.</summary>
    public bool playing { get; private set; }

    public bool paused { get; private set; }

    /// <summary>Plays left including the current one; −1 loops until stopped.</summary>
    public int remainingTimes => _remaining;

    public void Play() => Play(1, 0, null);

    public void Play(PlayCompleteCallback? onComplete) => Play(1, 0, onComplete);

    /// <summary>Plays <paramref name="times"/> times (−1 for ever) after <paramref name="delay"/> seconds; a play already running starts over.</summary>
    public void Play(int times, float delay, PlayCompleteCallback? onComplete)
    {
        if (times == 0 || times < -1)
            throw new ArgumentOutOfRangeException(nameof(times), times, $"transition '{name}' plays a positive number of times, or −1 for ever");
        var root = GRoot.inst;
        _remaining = times;
        _onComplete = onComplete;
        _delayLeft = Math.Max(0, delay);
        paused = false;
        if (!playing)
        {
            playing = true;
            root.playingTransitions.Add(this);
        }
        if (_delayLeft <= 0)
            StartCycle(0);
    }

    /// <summary>Changes how many plays are left, the current one included; −1 makes a running play loop until stopped.</summary>
    public void ChangePlayTimes(int times)
    {
        if (times == 0 || times < -1)
            throw new ArgumentOutOfRangeException(nameof(times), times, $"transition '{name}' plays a positive number of times, or −1 for ever");
        _remaining = times;
    }

    public void SetPaused(bool pause) => paused = pause && playing;

    /// <summary>Stops at the end state of every keyframe, without calling the completion callback.</summary>
    public void Stop() => Stop(true, false);

    public void Stop(bool setToComplete, bool processCallback)
    {
        if (!playing)
            return;
        playing = false;
        paused = false;
        GRoot.TryCurrent()?.playingTransitions.Remove(this);
        if (setToComplete)
            ApplyEnd();
        var callback = _onComplete;
        _onComplete = null;
        if (processCallback)
            callback?.Invoke();
    }

    internal void Advance(float deltaSeconds)
    {
        if (!playing || paused)
            return;
        double dt = deltaSeconds;
        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > Slack)
                return;
            dt = Math.Max(0, -_delayLeft);
            _delayLeft = 0;
            StartCycle(0);
        }
        _time += dt;
        ApplyAt(_time);
        // A loop of length zero would never move time forward, so it ends at most one play per update.
        while (playing && _time + Slack >= totalDuration)
        {
            ApplyEnd();
            if (_remaining > 0)
                _remaining--;
            if (_remaining == 0)
            {
                Stop(false, true);
                return;
            }
            StartCycle(Math.Max(0, _time - totalDuration));
            if (totalDuration <= 0)
                break;
        }
    }

    private void StartCycle(double at)
    {
        _time = at;
        foreach (var track in _tracks)
            track.Reset();
        ApplyAt(_time);
    }

    private void ApplyAt(double t)
    {
        foreach (var track in _tracks)
            track.ApplyAt((float)t, (float)(t + Slack));
    }

    private void ApplyEnd()
    {
        foreach (var track in _tracks)
            track.ApplyLast();
    }

    /// <summary>The keyframes of one property of one node, in time order.</summary>
    private sealed class Track(TransitionItem[] items)
    {
        private int _current = -1;
        private bool _settled;

        public void Reset()
        {
            _current = -1;
            _settled = false;
        }

        /// <summary>Applies the state at <paramref name="t"/>; <paramref name="reached"/> is t with the slack, used to decide what has begun or ended.</summary>
        public void ApplyAt(float t, float reached)
        {
            var idx = _current;
            while (idx + 1 < items.Length && items[idx + 1].time <= reached)
                idx++;
            if (idx < 0)
                return;
            if (idx != _current)
            {
                _current = idx;
                _settled = false;
            }
            if (_settled)
                return;
            var item = items[idx];
            if (item.tweens && reached < item.end)
                item.ApplyAt(Math.Max(t, item.time));
            else
            {
                item.ApplyEnd();
                _settled = true;
            }
        }

        public void ApplyLast()
        {
            if (_current == items.Length - 1 && _settled)
                return;
            items[^1].ApplyEnd();
            _current = items.Length - 1;
            _settled = true;
        }
    }
}
