namespace Engine.UI;

/// <summary>An event handler that needs nothing from the event.</summary>
public delegate void EventCallback0();
