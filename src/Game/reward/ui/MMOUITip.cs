using System.Numerics;
using Engine.UI;

namespace MMO;

/// <summary>A short message that rises in, stays a moment and sinks away.</summary>
public sealed class MMOUITip : MMOUIBase
{
    public const float MoveSeconds = 0.3f;
    public const float HoldUntil = 1.3f;

    public GComponent? mCvsBg;
    public GComponent? mRctBg;
    public GTextField? mTxtTip;
    private float mRestY;

    public override void OnInit()
    {
        IsStack = false;
        mCvsBg = Find<GComponent>("bg");
        mRctBg = mCvsBg;
        mTxtTip = Find<GTextField>("bg.txtTip");
        mRestY = mCvsBg.y;
    }

    public void SetTip(string pTip) => mTxtTip!.text = pTip;

    public override void OnOpen()
    {
        var bg = mCvsBg!;
        GTween.Kill(bg);
        bg.alpha = 0;
        // Anchored y −100 to +100 in a y-up canvas: from 100 below its place to 100 above it.
        bg.y = mRestY + 100;
        GTween.To(new Vector2(0, mRestY + 100), new Vector2(1, mRestY - 100), MoveSeconds).SetTarget(bg).SetEase(EaseType.Linear)
            .OnUpdate(t => (bg.alpha, bg.y) = (t.value.x, t.value.y));
        GTween.To(new Vector2(1, mRestY - 100), new Vector2(0, mRestY + 100), MoveSeconds).SetDelay(HoldUntil).SetTarget(bg).SetEase(EaseType.Linear)
            .OnUpdate(t => (bg.alpha, bg.y) = (t.value.x, t.value.y))
            .OnComplete(Close);
    }
}
