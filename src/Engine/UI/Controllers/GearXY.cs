using System.Numerics;

namespace Engine.UI;

/// <summary>Gives a node a position per page of its parent's controller.</summary>
internal sealed class GearXY
{
    private readonly Dictionary<int, Vector2> _positions;
    private Vector2 _default;

    public GearXY(Controller controller, Dictionary<int, Vector2> positions, Vector2 defaultPosition)
    {
        this.controller = controller;
        _positions = positions;
        _default = defaultPosition;
    }

    public Controller controller { get; }

    public void Apply(GObject owner)
    {
        var p = _positions.TryGetValue(controller.selectedIndex, out var v) ? v : _default;
        owner.SetXYFromGear(p.X, p.Y);
    }

    /// <summary>A move made by code while a page is shown becomes that page's position, so the next page change keeps it.</summary>
    public void RecordCurrent(GObject owner)
    {
        if (_positions.ContainsKey(controller.selectedIndex))
            _positions[controller.selectedIndex] = owner.xy;
        else
            _default = owner.xy;
    }
}
