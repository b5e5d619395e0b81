namespace Varno;

/// <summary>A piece of work queued for the first frame at or after <paramref name="time"/> (engine seconds).</summary>
public readonly record struct DelayedQueueItem(float time, Action<object?> action, object? param);
