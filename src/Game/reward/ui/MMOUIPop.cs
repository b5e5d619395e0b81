using System.Numerics;
using Engine.UI;

namespace MMO;

/// <summary>A reward pop-up: its panel fades and springs in on open and shrinks away before it closes.</summary>
public abstract class MMOUIPop : MMOUIBase
{
    public const float PopSeconds = 0.3f;

    public GComponent? mCvsBg;
    public GButton? mBtnClose;
    public GComponent? mRctBg;

    public override void OnInit()
    {
        mCvsBg = mRect?.GetChild("bg") as GComponent
                 ?? throw new InvalidOperationException($"reward pop-up '{mRect?.name}' has no panel 'bg'");
        mCvsBg.pivot = new Vector2(0.5f, 0.5f);
        mRctBg = mCvsBg;
        mBtnClose = mCvsBg.GetChildByPath("btnClose") as GButton;
        BindBtn(mBtnClose, PopOut);
    }

    public override void OnOpen()
    {
        var panel = mCvsBg!;
        GTween.Kill(panel);
        panel.alpha = 0;
        panel.scale = Vector2.Zero;
        GTween.To(0, 1, PopSeconds).SetTarget(panel).SetEase(EaseType.Linear).OnUpdate(t => panel.alpha = t.value.x);
        GTween.To(0, 1, PopSeconds).SetTarget(panel).SetEase(EaseType.BackOut).OnUpdate(t => panel.scale = new Vector2(t.value.x));
    }

    /// <summary>The close button's way out; a pop-up without one names its own.</summary>
    public override bool OnBackKey()
    {
        if (mBtnClose is { enabled: true }) PopOut();
        return true;
    }

    public void PopOut() => PopOut(null);

    /// <summary>Shrinks the panel away, closes the pop-up, then runs <paramref name="pDone"/>.</summary>
    public void PopOut(Action? pDone)
    {
        var panel = mCvsBg!;
        GTween.Kill(panel);
        GTween.To(panel.alpha, 0, PopSeconds).SetTarget(panel).SetEase(EaseType.Linear).OnUpdate(t => panel.alpha = t.value.x);
        GTween.To(panel.scaleX, 0, PopSeconds).SetTarget(panel).SetEase(EaseType.BackIn)
            .OnUpdate(t => panel.scale = new Vector2(t.value.x))
            .OnComplete(() =>
            {
                Close();
                pDone?.Invoke();
            });
    }
}
