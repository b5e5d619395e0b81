namespace Engine.UI;

/// <summary>A list of handlers for one kind of event of one UI object.</summary>
public sealed class EventListener
{
    private readonly List<Delegate> _handlers = new();
    private readonly object _owner;

    internal EventListener(object owner) => _owner = owner;

    public bool isEmpty => _handlers.Count == 0;

    public void Add(EventCallback0 callback) => AddDelegate(callback);

    public void Add(EventCallback1 callback) => AddDelegate(callback);

    public void Remove(EventCallback0 callback) => _handlers.Remove(callback);

    public void Remove(EventCallback1 callback) => _handlers.Remove(callback);

    /// <summary>Replaces every handler with this one.</summary>
    public void Set(EventCallback0 callback)
    {
        _handlers.Clear();
        _handlers.Add(callback);
    }

    /// <summary>Replaces every handler with this one.</summary>
    public void Set(EventCallback1 callback)
    {
        _handlers.Clear();
        _handlers.Add(callback);
    }

    public void Clear() => _handlers.Clear();

    /// <summary>Calls every handler with a context of its own (no pointer position).</summary>
    public void Call(object? data = null) => Dispatch(new EventContext(_owner, _owner as GObject, default, data));

    internal void Dispatch(EventContext context)
    {
        if (_handlers.Count == 0)
            return;
        context.sender = _owner;
        // A handler may add or remove handlers (or dispose the owner) while it runs.
        foreach (var handler in _handlers.ToArray())
        {
            switch (handler)
            {
                case EventCallback0 c0: c0(); break;
                case EventCallback1 c1: c1(context); break;
            }
        }
    }

    private void AddDelegate(Delegate callback)
    {
        // Adding the same handler twice keeps one, as a click must not run a handler twice.
        if (!_handlers.Contains(callback))
            _handlers.Add(callback);
    }
}
