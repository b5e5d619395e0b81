namespace MMO;

/// <summary>Asks the reward server for the player's place in the redemption queue and stores it on the record.</summary>
public static class MMOQueueRank
{
    /// <summary>A failed query leaves the value as it was; <paramref name="pDelUpdated"/> runs only on an answer.</summary>
    public static void Refresh(MMOTaskRecord pRecord, Action? pDelUpdated)
    {
        MMOAPIRequestManager.Instance.SendRequest<MMORequestQueryRank, MMORespondQueryRank>(new MMORequestQueryRank(), pRespond =>
        {
            if (pRespond is null)
            {
                return;
            }
            MMOUserData.Instance.SetTaskValue(pRecord.RecordKey, pRespond.MyRank);
            pDelUpdated?.Invoke();
        }, null);
    }
}
