/*
 * Presents the pieces of a level drop and sends the card to the skin badge. OnInit finds the nodes
 * and notes their home positions, ConfigSkin fills the card, and OnOpen resets the nodes and plays
 * the turn-over. Claiming and a paid-out video both end in Collect, whose chained tweens finish
 * with Close. Claiming adds no pieces here; only the video adds mAddCount to the user data.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI;

namespace MMO;

/// <summary>The skin-piece pop-up after a level win: a card turns over, the pieces can be doubled by a video, then fly to the skin badge.</summary>
public sealed class MMOUISkinPiece : MMOUIBase
{
    public GLoader? mImgIcon;
    public GTextField? mTxtName;
    public GTextField? mTxtAddCount;
    public GImage? mImgProgress;
    public GTextField? mTxtProgress;
    public GButton? mBtnDouble;
    public GButton? mBtnClaim;
    public GObject? mGobSkin;
    public GComponent? mTsfHead;
    public GComponent? mTsfBtns;
    public GComponent? mTsfCard;
    public GComponent? mTsfFront;
    public GComponent? mTsfBack;
    public MMODataSkin? mData;
    public int mAddCount;

    private Vector2 mCardHome;
    private Vector2 mBadgeHome;

    public MMOUISkinPiece() => packageName = "MMOSkinPackage";

    public override void OnInit()
    {
        mTsfHead = Find<GComponent>("TsfHead");
        mTsfBtns = Find<GComponent>("TsfBtns");
        mTsfCard = Find<GComponent>("TsfCard");
        mTsfFront = Find<GComponent>("TsfCard.TsfFront");
        mTsfBack = Find<GComponent>("TsfCard.TsfBack");
        mImgIcon = Find<GLoader>("TsfCard.TsfFront.ImgIcon");
        mTxtName = Find<GTextField>("TsfCard.TsfFront.TxtName");
        mImgProgress = Find<GImage>("TsfCard.TsfFront.ImgProgress");
        mTxtProgress = Find<GTextField>("TsfCard.TsfFront.TxtProgress");
        mTxtAddCount = Find<GTextField>("TsfHead.TxtAddCount");
        mBtnDouble = Find<GButton>("TsfBtns.BtnDouble");
        mBtnClaim = Find<GButton>("TsfBtns.BtnClaim");
        mGobSkin = Find<GObject>("GobSkin");
        // Taken before any tween or PlaceBadge moves these nodes, so that each opening can start
        // from the same layout.
        mCardHome = new Vector2(mTsfCard.x, mTsfCard.y);
        mBadgeHome = new Vector2(mGobSkin.x, mGobSkin.y);
        BindBtn(mBtnDouble, OnClickDouble);
        BindBtn(mBtnClaim, OnClickClaim);
    }

    /// <summary>
    /// The added count is only shown and kept for doubling. The bar and its text come from the user
    /// data, so they include the drop only if it was added before this call.
    /// </summary>
    public void ConfigSkin(MMODataSkin pData, int pAddCount)
    {
        mData = pData;
        mAddCount = pAddCount;
        mImgIcon!.url = MMOUtils.LoadSkinIcon(pData.SkinID);
        mTxtName!.text = pData.SkinName;
        mTxtAddCount!.text = "+" + pAddCount.ToString(CultureInfo.InvariantCulture);
        ShowCount();
    }

    public override void OnOpen()
    {
        SetButtons(true);
        GComponent card = mTsfCard!, front = mTsfFront!, back = mTsfBack!, head = mTsfHead!, buttons = mTsfBtns!;
        mGobSkin!.visible = false;
        PlaceBadge();
        // Tweens still running on these nodes would go on writing over the scales and position set
        // below.
        GTween.Kill(card);
        GTween.Kill(front);
        GTween.Kill(back);
        head.scale = Vector2.Zero;
        buttons.scale = Vector2.Zero;
        card.SetXY(mCardHome.X, mCardHome.Y);
        card.scale = Vector2.One;
        back.scale = Vector2.One;
        // The front starts with no width but full height, like a card seen edge-on, and stays
        // hidden until the back has narrowed away.
        front.scale = new Vector2(0, 1);
        // The card ends 100 above its home. Half-way it is 250 above: 50 from the straight move
        // and 200 from the arc. The jump takes as long as the back's narrowing, so the front opens
        // just as the back is gone.
        Jump(card, mCardHome - new Vector2(0, 100), 200, 0.3f, () =>
        {
            ScaleX(front, 1, 0.3f);
            Scale(head, 1, 0.3f, EaseType.BackOut, null);
            Scale(buttons, 1, 0.3f, EaseType.BackOut, null);
        });
        ScaleX(back, 0, 0.3f);
        MMOInnerSDKManager.Instance.LogRVBtnShow(MMOEventValue.RvDoubleSkin);
    }

    public void OnClickDouble() => MMOAgentManager.Instance.ShowRV(MMOEventValue.RvDoubleSkin, pResult =>
    {
        // The result arrives later, when the pop-up may have closed. After a failed video the
        // buttons are still enabled, so the player can try again or claim.
        if (!pResult || !IsOpened || mData == null)
        {
            return;
        }
        MMOInnerSDKManager.Instance.LogClaimSkin(MMOEventValue.Double_Claim);
        // Added before the animation starts, so the pieces do not depend on it finishing. With
        // mAddCount 10 this adds another 10 and the label reads +20.
        MMOUserData.Instance.AddSkinPieceCount(mData.SkinID, mAddCount);
        mTxtAddCount!.text = "+" + (2 * mAddCount).ToString(CultureInfo.InvariantCulture);
        ShowCount();
        Collect();
    });

    public void OnClickClaim()
    {
        MMOInnerSDKManager.Instance.LogClaimSkin(MMOEventValue.Normal_Claim);
        Collect();
    }

    /// <summary>The card shrinks, flies to the badge and vanishes; then the pop-up closes and the level end goes on.</summary>
    public void Collect()
    {
        // Keeps a second click from starting the tweens again; OnBackKey checks the same enabled
        // flag.
        SetButtons(false);
        Scale(mTsfHead!, 0, 0.3f, EaseType.BackIn, null);
        Scale(mTsfBtns!, 0, 0.3f, EaseType.BackIn, null);
        Scale(mTsfCard!, 0.2f, 0.5f, EaseType.BackIn, () =>
        {
            mGobSkin!.visible = true;
            // Puts the card's centre on the badge's centre. For a badge at x 600 with width 100
            // and a card of width 300, the centre is 650 and the card's x becomes 500.
            Vector2 target = new Vector2(mGobSkin.x + mGobSkin.width / 2 - mTsfCard!.width / 2, mGobSkin.y + mGobSkin.height / 2 - mTsfCard.height / 2);
            Jump(mTsfCard, target, 100, 0.8f, () => Scale(mTsfCard, 0, 0.3f, EaseType.Linear, Close));
        });
    }

    /// <summary>The badge sits on the host's skin entry button, at its group's scale; without the strip it keeps its own spot.</summary>
    private void PlaceBadge()
    {
        GObject badge = mGobSkin!;
        MMOBtns? strip = MMOModule.Instance.mMainBtns;
        if (strip?.mBtnSkin is not { } skin || strip.rightGo is not { } group)
        {
            badge.SetXY(mBadgeHome.X, mBadgeHome.Y);
            badge.scale = Vector2.One;
            return;
        }
        // The entry button belongs to the main strip, so its centre is converted from global
        // coordinates into this pop-up's own.
        Vector2 centre = mRect!.GlobalToLocal(UiQuery.Centre(skin));
        badge.scale = new Vector2(group.scaleX, group.scaleY);
        badge.SetXY(centre.X - badge.width / 2, centre.Y - badge.height / 2);
    }

    private void ShowCount()
    {
        if (mData == null)
        {
            return;
        }
        int count = MMOUserData.Instance.GetSkinPieceCount(mData.SkinID);
        mImgProgress!.fillAmount = MMOSkinCellState.FillOf(count, mData.TotalCount);
        mTxtProgress!.text = MMOSkinCellState.ProgressOf(count, mData.TotalCount);
    }

    private void SetButtons(bool pEnabled)
    {
        mBtnDouble!.enabled = pEnabled;
        mBtnClaim!.enabled = pEnabled;
    }

    /// <summary>
    /// Starts from the node's current X scale and writes one value to both axes, so the node should
    /// be evenly scaled beforehand.
    /// </summary>
    private static void Scale(GObject pNode, float pTo, float pSeconds, EaseType pEase, Action? pDone) =>
        GTween.To(pNode.scaleX, pTo, pSeconds).SetTarget(pNode).SetEase(pEase)
            .OnUpdate(t => pNode.scale = new Vector2(t.value.x))
            .OnComplete(() => pDone?.Invoke());

    /// <summary>
    /// Only the width changes; the height is read back at each step. This is what makes the card
    /// seem to turn instead of shrink.
    /// </summary>
    private static void ScaleX(GObject pNode, float pTo, float pSeconds) =>
        GTween.To(pNode.scaleX, pTo, pSeconds).SetTarget(pNode).SetEase(EaseType.Linear)
            .OnUpdate(t => pNode.scale = new Vector2(t.value.x, pNode.scaleY));

    /// <summary>A straight move with an arc of <paramref name="pHeight"/> on top, peaking half-way.</summary>
    private static void Jump(GObject pNode, Vector2 pTo, float pHeight, float pSeconds, Action pDone)
    {
        var from = new Vector2(pNode.x, pNode.y);
        GTween.To(0, 1, pSeconds).SetTarget(pNode).SetEase(EaseType.Linear)
            .OnUpdate(t =>
            {
                float k = t.value.x;
                Vector2 at = Vector2.Lerp(from, pTo, k);
                // The factor 4k(1-k) is 0 at both ends and 1 half-way, so the arc does not shift
                // the end point. With height 200 the lift is 150 at k 0.25 and 200 at k 0.5;
                // subtracting moves the node up.
                pNode.SetXY(at.X, at.Y - pHeight * 4 * k * (1 - k));
            })
            .OnComplete(() => pDone());
    }

    /// <summary>Takes the piece without the video, unless one is under way.</summary>
    public override bool OnBackKey()
    {
        if (mBtnClaim is { enabled: true }) OnClickClaim();
        return true;
    }
}
