/*
 * Collects the state and rules that screens share around ads, rewards and the review prompt.
 * Counters are read from and written to saved settings through properties, while gems pass
 * straight through to the user data. End screens call EndViewShowNative, which picks a native ad
 * or a banner, and ShowNative positions one reused frame for the ad. The reward widgets are
 * nullable fields set from outside, and the methods that show or hide them do nothing while they
 * are null.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MMO;
using Varno;

/// <summary>Game-side SDK rules: ad flags shared by the screens, the review prompt, the native-ad frame and the reward widgets.</summary>
public class VNGGameLogic : VNGSingleton<VNGGameLogic>
{
    public bool hasShowRedDot;
    public GGraph? nativeImg;
    public MMOLevelBar? mLevelBar;
    public MMOBtns? mMMOBtns;
    /// <summary>
    /// SDKManager clears this when a function switch reports open; ReviewPop then stops.
    /// </summary>
    public bool canshowReviewFlg = true;
    public Vector2 MMOFitPos = Vector2.Zero;
    public int ReviewLevel = 4;
    public bool canShowNative = true;
    public bool canShowBanner = true;
    public bool canShowLevelBar = true;
    public int previousMoney;
    /// <summary>
    /// Only the Cash setter writes this here, so it stays 0 until then; the Cash getter returns the
    /// saved value instead.
    /// </summary>
    public int cash;
    public int succCount;

    private const string SuccCountKey = "SuccCountKey";
    private const string CashCountKey = "CashCountKey";
    private const string HasShowReviewKey = "hasShowReview";

    /// <summary>Name of the UI rectangle the native ad is laid over.</summary>
    public const string NativeShapeName = "NativeShape";

    public string LevelIds
    {
        get
        {
            // A missing parameter becomes empty text, so callers never get null.
            var value = VNGSDKManager.Instance.GetConfigStr(VNGParamKey.LevelList) ?? "";
            Debug.Log("levelIdsRemp : " + value);
            return value;
        }
    }

    public void RefershLevelList() => Game.Instance!.ParseJsonByStr(LevelIds);

    public int Gem
    {
        // No copy is kept here; the user data's gold count is the gem balance.
        get => Game.Instance!.UserData.GoldCount;
        set => Game.Instance!.UserData.GoldCount = value;
    }

    public int Cash
    {
        get
        {
            var value = VNGUtils.GetPlayerPrefsIntByKey(CashCountKey, 0);
            Debug.Log("获取 Cash数量 : " + cash);
            return value;
        }
        set
        {
            cash = value;
            Debug.Log("设置 Cash数量 : " + value);
            VNGUtils.SavePlayerPrefsIntByKeyValue(CashCountKey, value);
        }
    }

    public int SuccStageCount
    {
        get => VNGUtils.GetPlayerPrefsIntByKey(SuccCountKey, 0);
        set
        {
            succCount = value;
            VNGUtils.SavePlayerPrefsIntByKeyValue(SuccCountKey, value);
        }
    }

    /// <summary>
    /// The level is the saved number of completed stages, not a separate counter.
    /// </summary>
    public int GetCurrLevel() => SuccStageCount;

    public int GetAddedGemByLevel(int _level)
    {
        // Works from the current balance and the level, and only returns the amount; adding it to
        // Gem is left to the caller.
        var gem = MMOModule.Instance.GetRewardDiamondOfLevel(Gem, _level);
        Debug.Log("GetAddedGemByLevel, level : " + _level + " , gemCount : " + gem);
        return gem;
    }

    public bool HasMoregameBtn() => VNGSDKManager.Instance.GetConfigBool(VNGParamKey.MoreGame);

    public void Shake(int _intensity)
    {
        // A setting that was never saved counts as on.
        if (PlayerPrefs.GetInt("Shake", 1) == 1) VNGSDKManager.Instance.Shake(_intensity, 1.0f);
    }

    public void EndViewShowNative(GObject _nativeCom)
    {
        Debug.Log("VNGGameLogic canShowNative : " + canShowNative);
        // This flag stops the banner fallback too, not just the native ad.
        if (!canShowNative) return;
        Debug.Log("VNGGameLogic EndViewShowNative --- 01");
        if (VNGSDKManager.Instance.IsReadyNativeAd())
        {
            Debug.Log("VNGGameLogic EndViewShowNative --- 02");
            ShowNative(_nativeCom);
            // The native ad takes the banner's place, so the two are not left on screen together.
            VNGSDKManager.Instance.HideBanner();
        }
        else if (canShowBanner)
        {
            VNGSDKManager.Instance.ShowBanner(VNGBannerAlign.BannerCenterBottomAlign);
        }
    }

    /// <summary>Lays the native ad 20 px below the placeholder's centre, at the placeholder's size.</summary>
    public void ShowNative(GObject _nativeCom)
    {
        // The frame sits on the UI root, so the centre is converted to global coordinates first. A
        // 300 x 200 placeholder centred at (360, 900) puts the frame at (210, 820).
        var centre = _nativeCom.LocalToGlobal(new Vector2(_nativeCom.width * 0.5f, _nativeCom.height * 0.5f));
        // The frame is reused until it has been disposed, then looked up or created again.
        if (nativeImg == null || nativeImg.isDisposed) nativeImg = FindNativeShape();
        Debug.Log("show native 01 ------ ");
        Debug.Log("show native 02 ------ ");
        nativeImg.SetXY(centre.X - _nativeCom.width * 0.5f, centre.Y + 20 - _nativeCom.height * 0.5f);
        Debug.Log("show native 03 ------ ");
        nativeImg.SetSize(_nativeCom.width, _nativeCom.height);
        Debug.Log("show native 04 ------ ");
        Debug.Log("show native ------ ");
        VNGSDKManager.Instance.ShowNative(nativeImg, null, "");
    }

    // The frame is a bare rectangle on the UI root; it carries the ad's place and size, the SDK draws the ad.
    private static GGraph FindNativeShape()
    {
        // Looking it up by name first avoids adding a second frame to the root.
        if (GRoot.inst.GetChild(NativeShapeName) is GGraph found) return found;
        var shape = new GGraph { name = NativeShapeName, touchable = false };
        GRoot.inst.AddChild(shape);
        return shape;
    }

    /// <summary>
    /// Removes the native ad only; the banner is left as it is.
    /// </summary>
    public void HideBannerNative() => VNGSDKManager.Instance.RemoveNative();

    public void ReviewPop(int _level)
    {
        var count = SuccStageCount;
        Debug.Log("check if canshow reviewPop : " + count + " , need level : " + _level + " , canShowFlg : " + canshowReviewFlg);
        // The count must match exactly: with _level 4, a count of 5 no longer prompts.
        if (count != _level || !canshowReviewFlg) return;
        Debug.Log("判断是否可展示 评价弹框 - 00");
        // Checked last, so the first-time key is not consulted while the count or flag rules the
        // prompt out.
        if (!VNGUtils.IfFirstCheckPlayerPrefs(HasShowReviewKey)) return;
        Debug.Log("开始展示 评价弹框 - 01");
        VNGSDKManager.Instance.Review();
    }

    public void ShowMMOs(bool _isVisible)
    {
        if (mMMOBtns == null) return;
        // Hiding always goes through; showing needs the reward module to be accessible.
        if (!_isVisible || MMOModule.Instance.IsAccessible) mMMOBtns.gameObject.SetActive(_isVisible);
    }

    public void HideCloseMMOS()
    {
        if (mLevelBar == null) return;
        Debug.Log("hide level bar");
        // Switches the bar's parent object, not the bar itself; without a parent nothing happens.
        mLevelBar.transform.parent?.gameObject.SetActive(false);
    }

    public void ShowOpenMMOs()
    {
        if (!MMOModule.Instance.IsAccessible)
        {
            // An inaccessible module hides the bar, so calling this can also close it.
            HideCloseMMOS();
            return;
        }
        if (mLevelBar == null) return;
        Debug.Log("show level bar");
        mLevelBar.transform.parent?.gameObject.SetActive(true);
    }

    /// <summary>True when the pointer is over a control (a button or something inside one) or anything of the reward program's UI.</summary>
    public bool IsTouchUI()
    {
        // Climbs from the object under the pointer to the root, so a label inside a button counts
        // through its parent. The node is never null inside the loop, so a missing reward widget
        // cannot match.
        for (GObject? node = GRoot.inst.HitTest(GRoot.inst.pointerPosition); node != null; node = node.parent)
            if (node is GButton || IsRewardRoot(node)) return true;
        return false;
    }

    // The reward program's controls over the host's screens, and its canvases.
    private bool IsRewardRoot(GObject node) =>
        node == mLevelBar?.mRoot || node == mMMOBtns?.mRoot || node == MMOModule.Instance.UIMgr.mUICanvas || node == MMOModule.Instance.UIMgr.mSceneCanvas;
}
