/// <summary>A subscriber of the event bus; receives the emitter's values.</summary>
public delegate void EventCallback(params object[] valList);
