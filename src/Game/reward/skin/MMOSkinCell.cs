/*
 * Shows one skin row in the list and reports its clicks. OnCreate finds the nodes by name and
 * wires both buttons; ConfigSkin then fills them for a row, with MMOSkinCellState deciding what is
 * visible. The cell changes no user data: a click goes to the owner's delegate with the cell's
 * Index.
 */
using Engine.UI;

namespace MMO;

/// <summary>One skin in the skin part: pieces collected and the video or redeem button.</summary>
public sealed class MMOSkinCell : MMOListCell
{
    public Action<int>? DelRedeem;
    public Action<int>? DelWatchRV;
    public GLoader? mImgIcon;
    public GTextField? mTxtName;
    public GImage? mImgProgress;
    public GTextField? mTxtProgress;
    public GObject? mGobNoAd;
    public GObject? mGobComplete;
    public GButton? mBtnWatchAd;
    public GButton? mBtnRedeem;
    public MMODataSkin? mData;

    public override void OnCreate()
    {
        GComponent rect = mRect!;
        mImgIcon = rect.GetChild("ImgIcon") as GLoader;
        mTxtName = rect.GetChild("TxtName") as GTextField;
        mImgProgress = rect.GetChild("ImgProgress") as GImage;
        mTxtProgress = rect.GetChild("TxtProgress") as GTextField;
        mGobNoAd = rect.GetChild("GobNoAd");
        mGobComplete = rect.GetChild("GobComplete");
        mBtnWatchAd = rect.GetChild("BtnWatchAd") as GButton;
        mBtnRedeem = rect.GetChild("BtnRedeem") as GButton;
        // Both delegates and Index are read at click time, so a cell configured again for another
        // row reports that row; without a delegate the click does nothing.
        MMOUIBase.BindBtn(mBtnRedeem, () => DelRedeem?.Invoke(Index));
        MMOUIBase.BindBtn(mBtnWatchAd, () => DelWatchRV?.Invoke(Index));
    }

    public void ConfigSkin(MMODataSkin pData)
    {
        mData = pData;
        MMOSkinCellState state = MMOSkinCellState.From(pData);
        mImgIcon!.url = MMOUtils.LoadSkinIcon(pData.SkinID);
        mTxtName!.text = state.Name;
        mImgProgress!.fillAmount = state.Fill;
        mTxtProgress!.text = state.ProgressText;
        mBtnRedeem!.visible = state.ShowRedeem;
        mBtnWatchAd!.visible = state.ShowWatchAd;
        mGobNoAd!.visible = state.ShowNoAd;
        mGobComplete!.visible = state.ShowComplete;
        // Logged on every configuration that offers the video, so reloading the list logs it
        // again.
        if (state.ShowWatchAd)
        {
            MMOInnerSDKManager.Instance.LogRVBtnShow(MMOEventValue.RvGetSkin);
        }
    }
}
