/*
 * Fills the main screen's skin container with one cell per table row and serves the cells'
 * buttons. Redeem acts at once, while WatchRV notes the skin and AdGetSkin adds the piece once the
 * video pays out. Both paths end in LoadData, so the cells show the new state.
 */
using Engine.UI;

namespace MMO;

/// <summary>The skin part of the reward main screen: every skin of the table, bought piece by piece with videos.</summary>
public sealed class MMOSkinList : MMOListView<MMOSkinCell>
{
    public int mCurAdSkinID = -1;

    public MMOSkinList()
    {
        mTplCell = "MMOSkinCell";
        mTplPackage = "MMOSkinPackage";
    }

    public override int Count => MMOTableSkin.Instance.Count;

    protected override void OnEnable()
    {
        EnsureView();
        base.OnEnable();
    }

    public override void BeforeLoad() => EnsureView();

    public override void ConfigCell(MMOSkinCell pCell)
    {
        pCell.DelRedeem = Redeem;
        pCell.DelWatchRV = WatchRV;
        pCell.ConfigSkin(MMOTableSkin.Instance[pCell.Index]);
    }

    public void Redeem(int pIndex)
    {
        MMOSkinCollection.Redeem(MMOTableSkin.Instance[pIndex].SkinID);
        MMOModule.Instance.UIMgr.OpenUI<MMOUIRedeemDone>();
        LoadData();
    }

    public void WatchRV(int pIndex)
    {
        // The video's callback carries only success or failure, so the skin it was for is kept
        // here.
        mCurAdSkinID = MMOTableSkin.Instance[pIndex].SkinID;
        MMOAgentManager.Instance.ShowRV(MMOEventValue.RvGetSkin, AdGetSkin);
    }

    public void AdGetSkin(bool pResult)
    {
        if (pResult && mCurAdSkinID >= 0)
        {
            MMOSkinCollection.AddAdPiece(mCurAdSkinID);
            LoadData();
        }
        // Cleared after either result, so a repeated callback cannot add a second piece.
        mCurAdSkinID = -1;
    }

    /// <summary>
    /// Called from OnEnable and BeforeLoad, whichever comes first; later calls return at once.
    /// </summary>
    private void EnsureView()
    {
        if (mCtnCells != null)
        {
            return;
        }
        MMOUIMain main = transform.parent?.gameObject.GetComponent<MMOUIMain>()
                         ?? throw new InvalidOperationException("the skin list lies under the reward main screen");
        mCtnCells = main.mSkinNode ?? throw new InvalidOperationException("the reward main screen has no skin part");
    }
}
