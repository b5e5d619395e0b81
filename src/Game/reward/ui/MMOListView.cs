/*
 * Fills a list from cells that are made on demand and kept for later loads. A subclass supplies
 * Count and ConfigCell, and LoadData walks the indices, reusing a cell or calling MakeCell. A
 * cell's game object and its UI node are separate: activating the object shows the node.
 */
using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>A list that reuses the cells it made: loading shows Count cells and hides the rest.</summary>
public abstract class MMOListView<TCell> : Component, IMMOListView where TCell : MMOListCell, new()
{
    /// <summary>Package component every cell is made from.</summary>
    public string mTplCell = "";
    public string mTplPackage = MMOUIBase.DefaultPackage;
    public GComponent? mCtnCells;
    public readonly List<TCell> mCellList = new();

    public virtual int Count => 0;

    public virtual void Show(bool pShow) => gameObject.SetActive(pShow);

    public virtual void LoadData()
    {
        BeforeLoad();
        for (var i = 0; i < Count; i++)
        {
            TCell cell;
            if (i < mCellList.Count) cell = mCellList[i];
            else
            {
                cell = MakeCell();
                mCellList.Add(cell);
            }
            // The cell is active and has its new index before ConfigCell runs, so a subclass can
            // rely on both.
            cell.gameObject.SetActive(true);
            cell.SetIndex(i);
            ConfigCell(cell);
        }
        // With five cells made and a Count of 3, cells 3 and 4 are hidden but stay in the list for
        // reuse.
        for (var i = Count; i < mCellList.Count; i++) mCellList[i].gameObject.SetActive(false);
    }

    public virtual void ClearSelection() { }

    public virtual void BeforeLoad() { }

    public virtual void ConfigCell(TCell pCell) { }

    protected override void OnEnable()
    {
        if (mCtnCells != null) mCtnCells.visible = true;
    }

    protected override void OnDisable()
    {
        if (mCtnCells != null) mCtnCells.visible = false;
    }

    private TCell MakeCell()
    {
        var container = mCtnCells ?? throw new InvalidOperationException($"list {GetType().Name} has no cell container");
        var go = new GameObject(mTplCell);
        // The object stays inactive until LoadData activates it, when mRect is set. Enabled
        // earlier, OnEnable would find no node and leave it invisible.
        go.SetActive(false);
        go.transform.SetParent(transform, false);
        var cell = go.AddComponent<TCell>();
        UIPackage.AddPackage("UI/" + mTplPackage);
        cell.mRect = UIPackage.CreateObject(mTplPackage, mTplCell).asCom
                     ?? throw new InvalidOperationException($"cell template '{mTplCell}' is not a component of UI package '{mTplPackage}'");
        cell.mRect.scale = System.Numerics.Vector2.One;
        cell.mRect.visible = false;
        container.AddChild(cell.mRect);
        cell.OnCreate();
        return cell;
    }
}
