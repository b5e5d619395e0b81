/*
 * Shows the finished and needed counts above a list of the invited friends. OnInit finds the
 * widgets and builds the list component; the opener then calls Init with the counts, which fills
 * the bar and loads the list from the stored answer.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>The invitation task's progress with the list of invited friends.</summary>
public sealed class MMOUIInviteProgress : MMOUIPop
{
    public GImage? mImgProgress;
    public GTextField? mTxtProgress;
    public MMOInviteList? mInviteList;

    public MMOUIInviteProgress() => packageName = "MMOInvitePackage";

    public override void OnInit()
    {
        base.OnInit();
        mImgProgress = Find<GImage>("bg.ImgProgress");
        mTxtProgress = Find<GTextField>("bg.TxtProgress");
        var go = new GameObject("MMOInviteList");
        go.transform.SetParent(transform, false);
        mInviteList = go.AddComponent<MMOInviteList>();
        // The list needs its scroll container before Init calls LoadData.
        mInviteList.mCtnCells = Find<GScrollView>("bg.CtnCells");
    }

    public void Init(int pFinishedCount, int pNeedCount)
    {
        // 3 of 5 fills 0.6; a needed count of zero or less gives a full bar without dividing.
        mImgProgress!.fillAmount = pNeedCount <= 0 ? 1f : (float)pFinishedCount / pNeedCount;
        mTxtProgress!.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", pFinishedCount, pNeedCount);
        mInviteList!.LoadData();
    }
}
