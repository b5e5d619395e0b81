/*
 * Shows start-up progress in two stretches. OnOpen lets the bar creep to a random point between 93
 * and 97 %, after which OnInitOver raises DelInitOver, or waits with a tip if there is no network
 * until NotifyInitOver is called. FinishRest fills the remainder, and OnLoadOver then raises
 * DelLoadOver and closes the screen. Both stretches go through FillTo, which keeps a single tween
 * in mTween.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>The reward loading screen during start-up: a bar that creeps to about 95 % until the host is ready, then fills.</summary>
public sealed class MMOUILoading : MMOUIBase
{
    public const string NoNetworkTip = "Loading failed, please check the network";
    public const float FirstRunSeconds = 10f;
    public const float RunSeconds = 1f;
    public const float FinishSeconds = 0.5f;

    public Action? DelInitOver;
    public Action? DelLoadOver;
    public GComponent? mGobFirstSign;
    public GTextField? mTxtProgress;
    public GImage? mImgProgress;
    public GTextField? mTxtTip;
    public GTweener? mTween;
    /// <summary>
    /// True while the bar has finished creeping but DelInitOver is held back for want of a network.
    /// </summary>
    public bool mIsInitHanging;
    private string mFirstTip = "";

    public override void OnInit()
    {
        mGobFirstSign = Find<GComponent>("firstSign");
        mTxtProgress = Find<GTextField>("txtProgress");
        mImgProgress = Find<GImage>("progress");
        mTxtTip = Find<GTextField>("firstSign.txtTip");
        // Saved because OnInitOver overwrites this text; OnOpen puts it back.
        mFirstTip = mTxtTip.text;
    }

    public override void OnOpen()
    {
        var first = !MMOUserData.Instance.HasFirstLoaded;
        mGobFirstSign!.visible = first;
        mTxtTip!.text = mFirstTip;
        mIsInitHanging = false;
        FillTo(0, GameRandom.Range(0.93f, 0.97f), first ? FirstRunSeconds : RunSeconds, OnInitOver);
    }

    /// <summary>
    /// Rounded to whole percent: a fill of 0.954 reads "LOADING...95%".
    /// </summary>
    public void UpdateText() =>
        mTxtProgress!.text = string.Format(CultureInfo.InvariantCulture, "LOADING...{0:f0}%", Math.Clamp(mImgProgress!.fillAmount * 100, 0, 100));

    public void OnInitOver()
    {
        // Checked once the creep ends, so a network that returns before then goes unnoticed by the
        // player.
        if (Application.isNetworkReachable)
        {
            DelInitOver?.Invoke();
            return;
        }
        mGobFirstSign!.visible = true;
        mTxtTip!.text = NoNetworkTip;
        mIsInitHanging = true;
    }

    /// <summary>After a login on focus gain: a start-up that waited for the network goes on.</summary>
    public void NotifyInitOver()
    {
        // Clearing the flag below makes a second call do nothing, so DelInitOver is not raised
        // twice for one wait.
        if (!IsOpened || !mIsInitHanging) return;
        mIsInitHanging = false;
        mGobFirstSign!.visible = false;
        DelInitOver?.Invoke();
    }

    public void FinishRest()
    {
        mTween?.Kill();
        // Starts from the current fill so the bar does not jump; the rest takes half a second
        // whether 5 % or 60 % is left.
        FillTo(mImgProgress!.fillAmount, 1, FinishSeconds, OnLoadOver);
    }

    public void OnLoadOver()
    {
        // Raised before Close, while this screen is still open.
        DelLoadOver?.Invoke();
        Close();
    }

    private void FillTo(float pFrom, float pTo, float pSeconds, Action pDone)
    {
        var bar = mImgProgress!;
        // Two running tweens would both write to the same bar.
        mTween?.Kill();
        bar.fillAmount = pFrom;
        UpdateText();
        mTween = GTween.To(pFrom, pTo, pSeconds).SetTarget(bar).SetEase(EaseType.Linear).OnUpdate(t =>
        {
            bar.fillAmount = t.value.x;
            UpdateText();
        }).OnComplete(() => pDone());
    }
}
