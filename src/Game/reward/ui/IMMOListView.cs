namespace MMO;

/// <summary>What a screen asks of any of its lists, whatever the cell type.</summary>
public interface IMMOListView
{
    void Show(bool pShow);

    void LoadData();

    void ClearSelection();
}
