using System.Numerics;

namespace Engine.UI;

/// <summary>What a UI event handler learns about the event it handles.</summary>
public sealed class EventContext
{
    internal EventContext(object sender, GObject? initiator, Vector2 position, object? data)
    {
        this.sender = sender;
        this.initiator = initiator;
        this.position = position;
        this.data = data;
    }

    /// <summary>The object whose listener is being called.</summary>
    public object sender { get; internal set; }

    /// <summary>The node the pointer hit; for bubbled events a descendant of <see cref="sender"/>.</summary>
    public GObject? initiator { get; }

    /// <summary>Pointer position in design coordinates (zero for events without a pointer).</summary>
    public Vector2 position { get; }

    public object? data { get; }

    internal bool propagationStopped { get; private set; }

    /// <summary>Keeps the event from bubbling on to the ancestors of the current sender.</summary>
    public void StopPropagation() => propagationStopped = true;
}
