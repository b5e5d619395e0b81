namespace MMO;

public sealed class MMOTableSkin : MMOTableBase<MMOTableSkin, MMODataSkin, int>
{
    public override MMODataSkin? GetData(int pKey) => mDataList.Find(row => row.SkinID == pKey);
}
