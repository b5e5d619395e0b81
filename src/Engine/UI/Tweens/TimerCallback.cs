namespace Engine.UI;

/// <summary>A UI timer's handler; <paramref name="param"/> is what was passed to <see cref="Timers.Add"/>.</summary>
public delegate void TimerCallback(object? param);
