using System.Numerics;
using Engine.UI;

namespace MMO;

/// <summary>The floating bubble: it rises across the screen in ten seconds and leads to the special bonus when tapped.</summary>
public sealed class MMOUIBubble : MMOUIBase
{
    public Action? DelClickBubble;
    public GComponent? mRctBubble;
    public GButton? mBtnBubble;

    public MMOUIBubble() => packageName = "MMOBonusPackage";

    public override void OnInit()
    {
        mRctBubble = Find<GComponent>("RctBubble");
        mBtnBubble = Find<GButton>("RctBubble.BtnBubble");
        BindBtn(mBtnBubble, OnClickBubble);
    }

    public override void OnOpen()
    {
        GComponent bubble = mRctBubble!;
        GTween.Kill(bubble);
        Place(new Vector2(MMOBonusRules.BubbleX(), MMOBonusRules.BubbleStartY));
        var end = new Vector2(MMOBonusRules.BubbleX(), MMOBonusRules.BubbleEndY);
        GTween.To(AnchoredPosition, end, MMOBonusRules.BubbleSeconds).SetTarget(bubble).SetEase(EaseType.Linear)
            .OnUpdate(t => Place(t.value.vec2))
            .OnComplete(Close);
    }

    /// <summary>Bubble position from the screen's centre, y up: −1320 lies below the bottom edge, 1320 above the top.</summary>
    public Vector2 AnchoredPosition =>
        new(mRctBubble!.x + mRctBubble.width / 2 - mRect!.width / 2, mRect.height / 2 - (mRctBubble.y + mRctBubble.height / 2));

    public void OnClickBubble()
    {
        DelClickBubble?.Invoke();
        GTween.Kill(mRctBubble!);
        Close();
    }

    private void Place(Vector2 pAnchored) =>
        mRctBubble!.SetXY(mRect!.width / 2 + pAnchored.X - mRctBubble.width / 2, mRect.height / 2 - pAnchored.Y - mRctBubble.height / 2);

    public override bool CoversGame => false;

    public override bool OnBackKey() => false;
}
