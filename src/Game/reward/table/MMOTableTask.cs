namespace MMO;

public sealed class MMOTableTask : MMOTableBase<MMOTableTask, MMODataTask, int>
{
    public override MMODataTask? GetData(int pKey) => mDataList.Find(row => row.TaskID == pKey);
}
