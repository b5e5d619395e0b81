/*
 * Shows a currency amount and animates its changes. FlyRes starts three things together: the coins
 * of FlyOneCoin, the label of PopResChange and the CountUp coroutine, which raises the number in
 * steps. RefreshRes writes the number and then calls DelResRefresh, so the owner is told at each
 * step of a count. Bind must come before Init, because Init reads the label's position; nodes that
 * Bind does not find stay null, and the steps that need them are skipped.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Render;
using Engine.UI;

/// <summary>A currency counter: the number (optionally short, 12.3K), a change label that drops in, and coins that burst out and fly into it.</summary>
public class ResShower : Component
{
    public const int BILLION = 1_000_000_000;
    public const int MILLION = 1_000_000;
    public const int THOUSAND = 1000;
    public const float StepDelay = 0.02f;

    public Action? DelResRefresh;

    /// <summary>Package and component of one flying coin.</summary>
    public string mTplPackage = "MMOPackage";
    public string mTplCurrency = "FlyCoin";
    public GComponent? mRctBg;
    public GComponent? mRctCurrencyIcon;
    public GTextField? mTxtCurrency;
    public GTextField? mTxtCurrencyChange;
    public Color32 mAddColor = new(0, 255, 0);
    public Color32 mReduceColor = new(255, 0, 0);
    /// <summary>
    /// When false, RefreshRes also resizes the background to fit the number.
    /// </summary>
    public bool mFixLength = true;
    public bool mUseShort;
    public Camera? mMainCam;
    public int mCurrentNum;
    /// <summary>
    /// CountUp reads this at its last step instead of taking it as a parameter, so if a second
    /// FlyRes starts during the first, both counts end on the newer total.
    /// </summary>
    public int mFinalCount;
    public Vector2 mChangeOriginalPos;

    /// <summary>Takes the counter's nodes from a bar component: "bg", "icon", "num" and "change".</summary>
    public void Bind(GComponent pBar)
    {
        mRctBg = pBar.GetChild("bg") as GComponent;
        mRctCurrencyIcon = pBar.GetChild("icon") as GComponent;
        mTxtCurrency = pBar.GetChild("num") as GTextField;
        mTxtCurrencyChange = pBar.GetChild("change") as GTextField;
    }

    /// <summary>The UI is laid out in screen pixels, so only the world camera is needed.</summary>
    public void Init(Camera? pMainCam)
    {
        mMainCam = pMainCam;
        if (mTxtCurrencyChange != null) mChangeOriginalPos = mTxtCurrencyChange.xy;
    }

    public void RefreshRes(int pCount)
    {
        mCurrentNum = pCount;
        if (mTxtCurrency != null)
        {
            mTxtCurrency.text = mUseShort ? NumForShort(pCount) : pCount.ToString(CultureInfo.InvariantCulture);
            // The width is an estimate plus a fixed 124: five characters at font size 30 give 5 *
            // 30 * 0.6 + 124 = 214.
            if (!mFixLength && mRctBg != null)
                mRctBg.SetSize(PreferredWidth(mTxtCurrency) + 124, mRctBg.height);
        }
        DelResRefresh?.Invoke();
    }

    /// <summary>
    /// Shortening starts at 10,000, not at 1,000: 9999 stays "9999", while 12345 becomes "12.3K".
    /// Negative numbers are below that limit and are written in full.
    /// </summary>
    public static string NumForShort(int pNum)
    {
        float x;
        string suffix;
        if (pNum >= BILLION)
        {
            x = pNum / (float)BILLION;
            suffix = "B";
        }
        else if (pNum >= MILLION)
        {
            x = pNum / (float)MILLION;
            suffix = "M";
        }
        else if (pNum < 10_000) return pNum.ToString(CultureInfo.InvariantCulture);
        else
        {
            x = pNum / (float)THOUSAND;
            suffix = "K";
        }
        var w = (int)x;
        // The decimal is left out when the fraction is under 0.1, so 12,050 gives "12K" rather
        // than a rounded "12.1K" or "12.0K".
        return x - w >= 0.1f
            ? x.ToString("F1", CultureInfo.InvariantCulture) + suffix
            : w.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    public void PopResChange(int pChangedNum)
    {
        var label = mTxtCurrencyChange;
        if (label == null) return;
        label.text = pChangedNum >= 0 ? "+" + pChangedNum.ToString(CultureInfo.InvariantCulture) : pChangedNum.ToString(CultureInfo.InvariantCulture);
        label.color = pChangedNum > 0 ? mAddColor : mReduceColor;
        label.alpha = 0;
        label.xy = mChangeOriginalPos;
        // Stops the tweens of an earlier change, which would otherwise go on writing y and alpha
        // against the new ones.
        GTween.Kill(label);
        var y0 = mChangeOriginalPos.Y;
        // Drops 100 below its place, holds, and rises back; fades in and out over the same 1.4 s.
        GTween.To(y0, y0 + 100, 0.3f).SetTarget(label).SetEase(EaseType.BounceOut).OnUpdate(t => label.y = t.value.x);
        GTween.To(y0 + 100, y0, 0.3f).SetDelay(1.1f).SetTarget(label).SetEase(EaseType.BounceIn).OnUpdate(t => label.y = t.value.x);
        GTween.To(0, 1, 0.3f).SetTarget(label).SetEase(EaseType.Linear).OnUpdate(t => label.alpha = t.value.x);
        GTween.To(1, 0, 0.3f).SetDelay(1.1f).SetTarget(label).SetEase(EaseType.Linear).OnUpdate(t => label.alpha = t.value.x);
    }

    /// <summary>
    /// pFlyCount is how many coins are drawn and pCoinCount the amount shown as gained; ResBar
    /// limits the first to its own range, so the two often differ.
    /// </summary>
    public void FlyRes(Vector3 pWorldPos, int pFlyCount, int pCoinCount, int pFinalCount)
    {
        mFinalCount = pFinalCount;
        for (var i = 0; i < pFlyCount; i++) FlyOneCoin(pWorldPos, i * StepDelay);
        PopResChange(pCoinCount);
        StartCoroutine(CountUp(pFlyCount, pCoinCount));
    }

    private IEnumerator CountUp(int pFlyCount, int pCoinCount)
    {
        // Integer division: 105 coins over 20 flights give steps of 5. If there are at least as
        // many flights as coins, the step is 1. With no flights the loop below does not run and
        // the number stays as it was.
        var step = pFlyCount > 0 && pFlyCount < pCoinCount ? pCoinCount / pFlyCount : 1;
        // A coin lands 0.8 s after its own delay (0.3 s burst, 0.5 s flight), so after this wait
        // each step comes about 0.2 s behind its coin.
        yield return new WaitForSeconds(1f);
        for (var i = 0; i < pFlyCount; i++)
        {
            // The last step writes the exact total, which absorbs the remainder of the division:
            // with 105 over 20, nineteen steps add 95 and this one sets the rest.
            if (i == pFlyCount - 1) RefreshRes(mFinalCount);
            else AddCoins(step);
            yield return new WaitForSeconds(StepDelay);
        }
    }

    public void AddCoins(int pAddCount) => RefreshRes(mCurrentNum + pAddCount);

    public void FlyOneCoin(Vector3 pWorldPos, float pDelay)
    {
        var icon = mRctCurrencyIcon;
        if (icon == null) return;
        var start = GetLocalPosInRect(pWorldPos, icon, mMainCam);
        UIPackage.AddPackage("UI/" + mTplPackage);
        var coin = UIPackage.CreateObject(mTplPackage, mTplCurrency);
        coin.name = mTplCurrency;
        coin.scale = Vector2.One;
        icon.AddChild(coin);
        // Position at which the coin sits centred in the icon: a 60 by 60 icon and a 40 by 40 coin
        // give (10, 10). Place adds an offset to it, so a zero offset means the coin has arrived.
        var centre = icon.size / 2 - coin.size / 2;
        void Place(Vector2 anchored) => coin.xy = centre + anchored;
        Place(start);
        var end = start + new Vector2(GameRandom.Range(-250f, 250f), GameRandom.Range(-250f, 250f));
        float jump = GameRandom.Range(100, 400);
        GTween.To(0, 1, 0.3f).SetTarget(coin).SetEase(EaseType.Linear).OnUpdate(t =>
        {
            var k = t.value.x;
            // One jump: a parabola over the straight line, its top jump pixels up.
            Place(Vector2.Lerp(start, end, k) - new Vector2(0, jump * 4 * k * (1 - k)));
        });
        // pDelay holds back only this homing flight. The coins burst out together, wait where they
        // fell and leave one after another, 0.02 s apart when FlyRes starts them. Each coin is
        // disposed on arrival.
        GTween.To(end, Vector2.Zero, 0.5f).SetDelay(pDelay + 0.3f).SetTarget(coin).SetEase(EaseType.Linear)
            .OnUpdate(t => Place(t.value.vec2))
            .OnComplete(coin.Dispose);
    }

    public void ShowNotEnoughCoin()
    {
        var num = mTxtCurrency;
        if (num == null) return;
        var home = new Vector2(32, num.y);
        num.color = Color32.White;
        num.xy = home;
        num.color = mReduceColor;
        GTween.Kill(num);
        // Swings the number up to 15 pixels vertically for half a second in the reduce colour,
        // then puts back white and the resting place.
        Punch(num, 0.5f, k => num.xy = home + new Vector2(0, 15) * k, () =>
        {
            num.color = Color32.White;
            num.xy = home;
        });
    }

    public static void PunchIcon(GObject pRect)
    {
        // Back to normal size first, so that a repeated call does not start from a half-scaled
        // icon.
        pRect.scale = Vector2.One;
        GTween.Kill(pRect);
        Punch(pRect, 0.3f, k => pRect.scale = Vector2.One + new Vector2(1.2f) * k, null);
    }

    /// <summary>A world point as an offset from the centre of a UI node, through the screen.</summary>
    public static Vector2 GetLocalPosInRect(Vector3 pWorldPos, GObject pRect, Camera? pMainCam)
    {
        // Without a camera the point is taken to be in screen coordinates already.
        var screen = pMainCam?.WorldToScreenPoint(pWorldPos) ?? pWorldPos;
        // Screen y counts from the bottom and UI y from the top: at height 1920, a y of 1500
        // becomes 420.
        var ui = new Vector2(screen.X, Screen.height - screen.Y);
        return pRect.GlobalToLocal(ui) - pRect.size / 2;
    }

    // A shake that swings about its rest ten times and dies out linearly.
    private static void Punch(GObject pTarget, float pSeconds, Action<float> pApply, Action? pDone)
    {
        // The sine makes five full cycles, that is ten half swings. The first peak, at t = 0.05,
        // is 0.95, and the factor is zero at t = 1, so the target ends at rest even without pDone.
        var tween = GTween.To(0, 1, pSeconds).SetTarget(pTarget).SetEase(EaseType.Linear)
            .OnUpdate(t => pApply(MathF.Sin(t.value.x * MathF.PI * 10) * (1 - t.value.x)));
        if (pDone != null) tween.OnComplete(() => pDone());
    }

    // Text is measured only by the canvas that draws it; this follows the font's average advance.
    private static float PreferredWidth(GTextField pText) =>
        pText.text.Length * pText.fontSize * 0.6f;
}
