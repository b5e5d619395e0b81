namespace Engine.UI;

/// <summary>One running value tween: from a start to an end value over a duration, after an optional delay.</summary>
public sealed class GTweener
{
    // Frame times such as 1/60 do not add up exactly; without the slack a tween would end a frame late.
    private const double Slack = 1e-6;

    private GTweenCallback1? _onUpdate;
    private GTweenCallback1? _onComplete1;
    private GTweenCallback? _onComplete0;
    private double _elapsed;

    internal GTweener(int valueSize, float duration)
    {
        this.valueSize = valueSize;
        this.duration = Math.Max(0, duration);
    }

    public TweenValue startValue { get; } = new();
    public TweenValue endValue { get; } = new();
    public TweenValue value { get; } = new();

    /// <summary>How many of x, y, z, w the tween moves.</summary>
    public int valueSize { get; }

    public float duration { get; }
    public float delay { get; private set; }
    public EaseType easeType { get; private set; } = EaseType.QuadOut;
    public object? target { get; private set; }
    public object? userData { get; private set; }

    /// <summary>Progress 0..1 after the delay, before easing.</summary>
    public float normalizedTime { get; private set; }

    public bool completed { get; private set; }
    public bool killed { get; private set; }

    public GTweener SetDelay(float seconds)
    {
        delay = Math.Max(0, seconds);
        return this;
    }

    public GTweener SetEase(EaseType ease)
    {
        easeType = ease;
        return this;
    }

    /// <summary>Ties the tween to an object so <see cref="GTween.Kill(object, bool)"/> can find it.</summary>
    public GTweener SetTarget(object? newTarget)
    {
        target = newTarget;
        return this;
    }

    public GTweener SetUserData(object? data)
    {
        userData = data;
        return this;
    }

    public GTweener OnUpdate(GTweenCallback1 callback)
    {
        _onUpdate = callback;
        return this;
    }

    public GTweener OnComplete(GTweenCallback1 callback)
    {
        _onComplete1 = callback;
        _onComplete0 = null;
        return this;
    }

    public GTweener OnComplete(GTweenCallback callback)
    {
        _onComplete0 = callback;
        _onComplete1 = null;
        return this;
    }

    /// <summary>Ends the tween; with <paramref name="complete"/> it first jumps to the end value and calls its handlers.</summary>
    public void Kill(bool complete = false)
    {
        if (killed || completed)
            return;
        if (complete)
            Finish();
        killed = true;
    }

    /// <summary>Advances the tween; false once it has ended.</summary>
    internal bool Advance(float deltaSeconds)
    {
        if (killed || completed)
            return false;
        _elapsed += deltaSeconds;
        var t = _elapsed - delay;
        if (t + Slack < 0)
            return true;
        if (Math.Abs(t) < Slack)
            t = 0;
        if (t + Slack >= duration)
        {
            Finish();
            return false;
        }
        normalizedTime = (float)(Math.Max(0, t) / duration);
        value.Lerp(startValue, endValue, EaseManager.Evaluate(easeType, normalizedTime));
        _onUpdate?.Invoke(this);
        return !killed;
    }

    private void Finish()
    {
        normalizedTime = 1f;
        value.CopyFrom(endValue);
        completed = true;
        _onUpdate?.Invoke(this);
        _onComplete1?.Invoke(this);
        _onComplete0?.Invoke();
    }
}
