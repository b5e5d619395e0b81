/*
 * Fills one row of the invited-friends list. OnCreate looks up the row's widgets and ConfigInvite,
 * which MMOInviteList calls with the friend at the cell's index, writes into them, so OnCreate has
 * to run first.
 */
using System.Globalization;
using Engine.UI;

namespace MMO;

/// <summary>One invited friend: masked id and levels cleared against the level the invitation task needs.</summary>
public sealed class MMOInviteCell : MMOListCell
{
    public GTextField? mTxtUsername;
    public GImage? mImgProgress;
    public GTextField? mTxtProgress;
    public GObject? mGobFinished;

    public override void OnCreate()
    {
        mTxtUsername = mRect!.GetChild("TxtUsername") as GTextField;
        mImgProgress = mRect.GetChild("ImgProgress") as GImage;
        mTxtProgress = mRect.GetChild("TxtProgress") as GTextField;
        mGobFinished = mRect.GetChild("GobFinished");
    }

    public void ConfigInvite(MMORespondInvitedUser pFriend)
    {
        int need = MMOInnerSDKManager.Instance.GetConfigInt(MMOConstConfig.Instance.InviteLevelParam);
        mTxtUsername!.text = MMOUtils.GetMaskedID(pFriend.PlayerID);
        // Level 3 of 5 fills 0.6; a required level of zero or less gives a full bar without
        // dividing.
        mImgProgress!.fillAmount = need <= 0 ? 1f : (float)pFriend.Level / need;
        mTxtProgress!.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", pFriend.Level, need);
        // Uses the same comparison as MMOInviteFriends.FinishedCount, so the mark agrees with the
        // card's count.
        mGobFinished!.visible = pFriend.Level >= need;
    }
}
