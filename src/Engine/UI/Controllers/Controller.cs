/*
 * Keeps a fixed list of page names and the index of the page now shown. A change by name is turned
 * into an index by PageIndex, so all changes end in the selectedIndex setter. That setter checks
 * the index, stores the old and new page, lets the parent apply the controller and then calls the
 * listeners. The constructor stores the starting page directly, so it reaches neither the parent
 * nor a listener.
 */
namespace Engine.UI;

/// <summary>A named set of pages of a component; changing the page shows, hides and moves children through their gears.</summary>
public sealed class Controller
{
    private readonly string[] _pages;
    private int _selectedIndex;

    internal Controller(GComponent owner, string name, IReadOnlyList<string> pages, int selected)
    {
        if (pages.Count == 0)
            throw new ArgumentException($"controller '{name}' has no pages");
        parent = owner;
        this.name = name;
        _pages = pages.ToArray();
        CheckIndex(selected);
        _selectedIndex = selected;
        // -1 means that no other page has been shown yet; the first real change replaces it.
        previousIndex = -1;
        onChanged = new EventListener(this);
    }

    public string name { get; }

    public GComponent parent { get; }

    public int pageCount => _pages.Length;

    public IReadOnlyList<string> pageNames => _pages;

    public int previousIndex { get; private set; }

    /// <summary>Called after the page has changed (not when set to the page it already shows).</summary>
    public EventListener onChanged { get; }

    public int selectedIndex
    {
        get => _selectedIndex;
        set
        {
            CheckIndex(value);
            if (value == _selectedIndex)
                return;
            // Both indexes are stored before the parent and the handlers run, so these see the
            // finished state: going from page 0 to 2 shows them previousIndex 0 and selectedIndex
            // 2.
            previousIndex = _selectedIndex;
            _selectedIndex = value;
            parent.ApplyController(this);
            onChanged.Call();
        }
    }

    public string selectedPage
    {
        get => _pages[_selectedIndex];
        set => selectedIndex = PageIndex(value);
    }

    public string GetPageName(int index)
    {
        CheckIndex(index);
        return _pages[index];
    }

    public bool HasPage(string pageName) => Array.IndexOf(_pages, pageName) >= 0;

    /// <summary>Index of a page by name.</summary>
    public int PageIndex(string pageName)
    {
        var i = Array.IndexOf(_pages, pageName);
        if (i < 0)
            throw new ArgumentException($"controller '{name}' has no page '{pageName}' (pages: {string.Join(", ", _pages)})");
        return i;
    }

    private void CheckIndex(int index)
    {
        if (index < 0 || index >= _pages.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"controller '{name}' has pages 0 to {_pages.Length - 1}");
    }
}
