namespace Engine.UI;

/// <summary>An event handler that reads the event's context (sender, position, propagation).</summary>
public delegate void EventCallback1(EventContext context);
