/*
 * Shows how far the player is through a block of levels, with spots at regular milestones. InitBar
 * works out the block's bounds and builds the spots, and has to succeed once before ShowCurrent or
 * PassLevel has any effect on the bar. ShowCurrent sets the fill at once, while PassLevel animates
 * it and answers through a callback.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>The bar over the game screen: progress through the current block of levels towards its milestone spots.</summary>
public sealed class MMOLevelBar : MMOSceneUI
{
    public const float OffsetY = 14;
    public const float FillSeconds = 0.3f;

    public GImage? mImgProgress;
    public GComponent? mCtnSpot;
    public string mTplSpot = "LevelSpot";
    public readonly List<MMOLevelSpot> mSpots = new();
    public int mCurrentLevel;
    public int mMinLevel;
    public int mMaxLevel;
    public bool mHasInited;

    private static bool IsShowable => MMOModule.Instance.IsAccessible && MMOUserData.Instance.Username.Length > 0;

    protected override void OnCreate()
    {
        mImgProgress = Node<GImage>("progress");
        mCtnSpot = Node<GComponent>("spots");
    }

    public void InitBar(int pCurrentLevel, int pLevelSpan, int pLevelDelta)
    {
        if (mRoot == null) return;
        var showable = IsShowable;
        mRoot.visible = showable && VNGGameLogic.Instance.canShowLevelBar;
        if (!showable) return;
        mHasInited = true;
        Debug.Log("init bar level ----- " + pCurrentLevel);
        mCurrentLevel = pCurrentLevel;
        // Integer division finds the block: with a span of 10, level 10 gives 0 to 10 and level 11
        // gives 10 to 20. The span must not be zero.
        mMinLevel = pLevelSpan * ((pCurrentLevel - 1) / pLevelSpan);
        mMaxLevel = mMinLevel + pLevelSpan;
        mCtnSpot!.RemoveChildren(dispose: true);
        // The list is emptied together with the disposed nodes, so SetPassed does not touch old
        // spots.
        mSpots.Clear();
        var step = 900 / pLevelSpan;
        // A span of 10 with a delta of 5 makes two spots, at levels 15 and 20 when the block
        // starts at 10.
        for (var i = 1; i <= pLevelSpan / pLevelDelta; i++)
        {
            var node = UIPackage.CreateObject(MMOUIBase.DefaultPackage, mTplSpot).asCom!;
            var spot = new MMOLevelSpot(node);
            spot.SetLevel(mMinLevel + pLevelDelta * i);
            // Anchored to the container's centre, like the bar's own art.
            node.SetXY(mCtnSpot.width / 2 + step * i * pLevelDelta - 480 - node.width / 2, (mCtnSpot.height - node.height) / 2);
            mCtnSpot.AddChild(node);
            mSpots.Add(spot);
        }
        ShowCurrent();
    }

    public void ShowCurrent()
    {
        if (!mHasInited || !IsShowable) return;
        // The current level is not passed yet, hence the minus one: level 13 in block 10 to 20
        // fills 2/10.
        mImgProgress!.fillAmount = (float)(mCurrentLevel - 1 - mMinLevel) / (mMaxLevel - mMinLevel);
        foreach (var spot in mSpots) spot.SetPassed(mCurrentLevel - 1);
    }

    /// <summary>Animates the pass of <paramref name="pPassedLevel"/>; reports whether that level is one of the bar's spots.</summary>
    public void PassLevel(int pPassedLevel, Action<bool> pDelReachSpot)
    {
        if (!mHasInited || !IsShowable)
        {
            // The callback is answered here too, so a caller waiting for it can go on.
            pDelReachSpot(false);
            return;
        }
        var bar = mImgProgress!;
        var target = (float)(pPassedLevel - mMinLevel) / (mMaxLevel - mMinLevel);
        // An earlier fill tween is ended first, or two would write fillAmount.
        GTween.Kill(bar);
        GTween.To(bar.fillAmount, target, FillSeconds).SetTarget(bar).OnUpdate(t => bar.fillAmount = t.value.x).OnComplete(() =>
        {
            var reached = false;
            // The compound assignment still calls SetPassed after a hit, so later spots are
            // updated too.
            foreach (var spot in mSpots) reached |= spot.SetPassed(pPassedLevel);
            pDelReachSpot(reached);
        });
    }

    public void SetPos(Vector2 _tempPos) => SetPos(_tempPos.X, _tempPos.Y);

    public void SetPos(float tempPos_x, float tempPos_y)
    {
        if (mRoot == null) return;
        mRoot.SetXY(tempPos_x - mRoot.width / 2, tempPos_y - OffsetY - mRoot.height / 2);
    }
}
