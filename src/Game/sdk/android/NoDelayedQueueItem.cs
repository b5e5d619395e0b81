namespace Varno;

/// <summary>A piece of work queued for the next frame.</summary>
public readonly record struct NoDelayedQueueItem(Action<object?> action, object? param);
