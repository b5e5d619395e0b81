namespace Engine.UI;

/// <summary>Shows a node only on some pages of its parent's controller.</summary>
internal sealed class GearDisplay
{
    private readonly HashSet<int> _pages;

    public GearDisplay(Controller controller, IEnumerable<int> pages)
    {
        this.controller = controller;
        _pages = pages.ToHashSet();
        Apply();
    }

    public Controller controller { get; }

    public bool connected { get; private set; }

    public void Apply() => connected = _pages.Contains(controller.selectedIndex);
}
