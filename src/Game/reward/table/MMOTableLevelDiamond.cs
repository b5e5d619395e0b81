namespace MMO;

public sealed class MMOTableLevelDiamond : MMOTableBase<MMOTableLevelDiamond, MMODataLevelDiamond, int>
{
    public override MMODataLevelDiamond? GetData(int pKey) => mDataList.Find(row => row.Level == pKey);
}
