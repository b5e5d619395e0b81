namespace MMO;

/// <summary>The friends of the stored invite-progress answer, one cell each.</summary>
public sealed class MMOInviteList : MMOListView<MMOInviteCell>
{
    public MMOInviteList()
    {
        mTplCell = "MMOInviteCell";
        mTplPackage = "MMOInvitePackage";
    }

    public override int Count => MMOInviteFriends.Stored.Count;

    public override void ConfigCell(MMOInviteCell pCell) => pCell.ConfigInvite(MMOInviteFriends.Stored[pCell.Index]);
}
