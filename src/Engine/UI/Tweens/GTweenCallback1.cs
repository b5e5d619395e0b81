namespace Engine.UI;

/// <summary>A tween handler that reads the tween (its value, its target).</summary>
public delegate void GTweenCallback1(GTweener tweener);
