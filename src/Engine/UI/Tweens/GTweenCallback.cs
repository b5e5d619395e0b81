namespace Engine.UI;

/// <summary>A tween handler that needs nothing from the tween.</summary>
public delegate void GTweenCallback();
