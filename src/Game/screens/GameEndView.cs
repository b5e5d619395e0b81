/*
 * Shows a round's outcome and leads from it to the next round. OnShow resets the per-round state,
 * then a win passes OnShowGameEnd to the reward module as a callback, while a loss calls it
 * directly. Both paths end in ShowGameEndReal, which starts the multiplier arrow that Update reads
 * each frame. The claim buttons pay through AddGold and leave after a delay; the buttons of a loss
 * leave without paying. LeaveScreen is the common way out, and the payment flag and the two
 * multiplier fields tie these steps together.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Consts;
using Engine.Core;
using Engine.Render;
using Engine.UI;
using MMO;
using Varno;

/// <summary>The result pop-up over the game screen: outcome, ads, the level's coins (plain or multiplied) or a retry, then the next round.</summary>
public class GameEndView : BaseView
{
    public const float NormalMulit = 1.0f;

    private GTextField watchAdGoldText = null!;
    private GTextField normalGoldText = null!;
    private GButton watchAdBtn = null!;
    private GObject watchAdFlg = null!;
    private GObject watchAdGemFlg = null!;
    private GObject watchAdRobFlg = null!;
    private GButton normalBtn = null!;
    private Controller viewController = null!;
    private Controller nativeController = null!;
    private Controller twobtnController = null!;
    private Controller gemRobController = null!;
    private Transition trans = null!;
    private GTextField text = null!;
    /// <summary>
    /// The factor AddGold pays with. Update overwrites it from the arrow's text each frame unless
    /// videoMulit is set, so a value written here lasts only until the next Update.
    /// </summary>
    private float mulit = NormalMulit;
    /// <summary>
    /// The multiplier held from the click on the video button; null while no video claim is in
    /// progress. While it is set, Update leaves both the multiplier and the shown amount alone.
    /// </summary>
    private float? videoMulit;
    private Transition successTrans = null!;
    private Transition faildTrans = null!;
    private Controller animcontroller = null!;
    private GGraph nativeShape = null!;
    private GButton failedWatchBtn = null!;
    private GButton continueBtn = null!;
    private GComponent goldCom = null!;
    private GTextField goldText = null!;
    private Controller goldComController = null!;
    /// <summary>
    /// Where the coins land, read once from the layout in InitUI.
    /// </summary>
    private Vector2 goldPos;
    private Vector3 watchAdGoldPos;
    private Vector3 normalGoldPos;
    private GButton moregameBtn = null!;
    private GObject reddotImg = null!;
    private GTextField failHint = null!;
    /// <summary>
    /// The balance when the screen was shown, before this round's coins; the counter rolls up from
    /// it.
    /// </summary>
    private int previousMoney;
    private int AddSingleGoldCount;
    /// <summary>
    /// True once this round's coins are paid. Only OnShow clears it.
    /// </summary>
    private bool hasAddGoldFlg;
    private GoWrapper? confetti;

    private static Game Root => Game.Instance!;

    /// <summary>The multiplier in effect now (read from the swinging arrow's text).</summary>
    public float Mulit => mulit;

    /// <summary>The level's base coin reward of the round shown.</summary>
    public int BaseGold => AddSingleGoldCount;

    public override int SortingOrder() => 120;

    public override void InitUI()
    {
        watchAdGoldText = uiRoot.GetChild("n14")!.asTextField!;
        normalGoldText = uiRoot.GetChild("n16")!.asTextField!;
        watchAdBtn = uiRoot.GetChild("WatchAdBtn")!.asButton!;
        watchAdFlg = uiRoot.GetChild("n24")!;
        watchAdGemFlg = uiRoot.GetChild("n23")!;
        watchAdRobFlg = uiRoot.GetChild("n50")!;
        normalBtn = uiRoot.GetChild("ClaimBtn")!.asButton!;
        viewController = uiRoot.GetController("c1")!;
        nativeController = uiRoot.GetController("c2")!;
        twobtnController = uiRoot.GetController("c3")!;
        gemRobController = uiRoot.GetController("c4")!;
        var bar = uiRoot.GetChild("n4")!.asCom!;
        trans = bar.GetTransition("t0")!;
        text = bar.GetChild("n8")!.asTextField!;
        var anim = uiRoot.GetChild("n36")!.asCom!;
        successTrans = anim.GetTransition("shengli")!;
        faildTrans = anim.GetTransition("shibai")!;
        animcontroller = anim.GetController("c1")!;
        nativeShape = uiRoot.GetChild("nativeShape")!.asGraph!;
        failedWatchBtn = uiRoot.GetChild("n43")!.asButton!;
        continueBtn = uiRoot.GetChild("n44")!.asButton!;
        goldCom = uiRoot.GetChild("n46")!.asCom!;
        goldText = goldCom.GetChild("n6")!.asTextField!;
        goldComController = goldCom.GetController("c1")!;
        goldPos = goldCom.xy;
        var n23 = uiRoot.GetChild("n23")!;
        watchAdGoldPos = new Vector3(n23.x, n23.y, 0);
        var n25 = uiRoot.GetChild("n25")!;
        normalGoldPos = new Vector3(n25.x, n25.y, 0);
        moregameBtn = uiRoot.GetChild("n48")!.asButton!;
        reddotImg = moregameBtn.GetChild("n1")!;
        failHint = uiRoot.GetChild("failHint")!.asTextField!;

        // Handlers are bound here because InitUI runs once per view, whereas OnShow runs for every
        // round.
        watchAdBtn.onClick.Add(OnClickWatchAdBtn);
        normalBtn.onClick.Add(OnClickNormalBtn);
        failedWatchBtn.onClick.Add(OnClickFailedBtn);
        continueBtn.onClick.Add(OnClickContinueBtn);
        moregameBtn.onClick.Add(OnClickMoregameBtn);
    }

    /// <summary>
    /// The view stays subscribed while hidden, so the handler itself checks that the screen is
    /// active.
    /// </summary>
    public override void RegisterEvent() => GameEvent.AddEvent(Event.FlyGoldMMO, FlyGoldMMOEvent);

    /// <summary>
    /// Prepares the reused view for the round just ended. Texts, visibility and multipliers are set
    /// before the outcome branch, because that branch can lead on to the ad step and the arrow.
    /// </summary>
    public override void OnShow()
    {
        var logic = VNGGameLogic.Instance;
        logic.canShowNative = true;
        logic.canShowBanner = true;
        var page = MMOModule.Instance.IsAccessible ? 1 : 0;
        gemRobController.selectedIndex = page;
        goldComController.selectedIndex = page;
        twobtnController.selectedIndex = logic.HasMoregameBtn() ? 0 : 1;
        reddotImg.visible = !logic.hasShowRedDot;
        nativeController.selectedIndex = 1;

        var totalLevel = Root.LevelData.totalLevel;
        AddSingleGoldCount = GetRewardGold(totalLevel);
        normalGoldText.text = Whole(AddSingleGoldCount);
        watchAdGoldText.text = Whole(AddSingleGoldCount);
        previousMoney = Root.UserData.GoldCount;
        goldText.text = Whole(previousMoney);

        // The video claim is offered from a totalLevel of 5 upwards: 5 - 1 = 4 passes, 4 - 1 = 3
        // hides the button and its icons.
        var offerVideo = totalLevel - 1 >= 4;
        watchAdBtn.visible = offerVideo;
        watchAdRobFlg.visible = offerVideo;
        watchAdFlg.visible = offerVideo;
        watchAdGemFlg.visible = offerVideo;
        watchAdGoldText.visible = offerVideo;

        InitMMO();
        // The last claim left the arrow paused. It is stopped here and started again only in
        // ShowGameEndReal.
        trans.Stop();
        mulit = NormalMulit;
        // A video that paid out leaves this set. Without the reset, Update would ignore the arrow
        // for the whole new round.
        videoMulit = null;
        if (Root.CacheData.isSuccess)
        {
            viewController.selectedIndex = 0;
            animcontroller.selectedIndex = 0;
            successTrans.Play(-1, 0, null);
            Root.GameAudio.PlaySound(Audio.Win);
            // The win's next step runs when the module calls back, and the bool it passes decides
            // whether the interstitial comes first.
            MMOModule.Instance.EndGame(OnShowGameEnd, false);
            // A win reports totalLevel - 1 and a loss totalLevel, so the two branches must not
            // share one level number.
            VNGSDKManager.Instance.LevelEnd(totalLevel - 1, StageResult.StageSucc);
            StartCoroutine(PlayConfetti());
        }
        else
        {
            viewController.selectedIndex = 1;
            animcontroller.selectedIndex = 1;
            failHint.text = FailText(Root.CacheData.lossCause);
            faildTrans.Play();
            Root.GameAudio.PlaySound(Audio.Failed);
            // A loss does not wait for the module and takes the ad step every time.
            OnShowGameEnd(true);
            VNGSDKManager.Instance.LevelEnd(totalLevel, StageResult.StageFail);
        }
        // Opens the round for payment. If it stayed true, AddGold would refuse and a claim would
        // neither pay nor leave the screen.
        hasAddGoldFlg = false;
    }

    /// <summary>The failure layout's line: what got the pup, and the nudge to try again.</summary>
    public static string FailText(LossCause? cause) => cause switch
    {
        LossCause.Bees => "The bees got the pup!\nTry another line.",
        LossCause.Cannonball => "The cannonball got the pup!\nTry another line.",
        LossCause.Bullet => "The bullet got the pup!\nTry another line.",
        LossCause.Spear => "The spear got the pup!\nTry another line.",
        LossCause.Club => "The spiked club got the pup!\nTry another line.",
        LossCause.Sickle => "The sickle got the pup!\nTry another line.",
        LossCause.Saw => "The saw got the pup!\nTry another line.",
        LossCause.Spider => "The spider got the pup!\nTry another line.",
        LossCause.Fire => "The fire got the pup!\nTry another line.",
        LossCause.Water => "The pup fell in the water!\nTry another line.",
        LossCause.Spikes => "The spikes got the pup!\nTry another line.",
        LossCause.OutOfWorld => "The pup fell out of the world!\nTry another line.",
        _ => "The pup got hurt!\nTry another line.",
    };

    /// <summary>
    /// The amount depends on the current balance as well as the level, so OnShow asks for it before
    /// the round's coins are added.
    /// </summary>
    private static int GetRewardGold(int totalLevel) =>
        MMOModule.Instance.GetRewardDiamondOfLevel(Root.UserData.GoldCount, totalLevel - 1);

    private static void InitMMO()
    {
        VNGGameLogic.Instance.canShowLevelBar = false;
        MMOModule.Instance.SetMMOUI(VNGGameLogic.Instance.mMMOBtns, VNGGameLogic.Instance.mLevelBar);
    }

    /// <summary>
    /// Without the ad step the arrow starts at once; with it, the interstitial is requested half a
    /// second later and the arrow waits for that to finish.
    /// </summary>
    public void OnShowGameEnd(bool isShowAd)
    {
        if (!isShowAd)
        {
            ShowGameEndReal(false);
            return;
        }
        StartCoroutine(Delay2ShowIVAfter(0.5f));
    }

    private IEnumerator Delay2ShowIVAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Delay2ShowIV();
    }

    /// <summary>
    /// Fills the native ad area, then asks for the interstitial of this outcome. The arrow starts
    /// from the interstitial's callback, so that callback is what carries the screen forward.
    /// </summary>
    private void Delay2ShowIV()
    {
        nativeController.selectedIndex = 0;
        VNGGameLogic.Instance.EndViewShowNative(nativeShape);
        var pos = Root.CacheData.isSuccess ? VNGIVAdPositionName.IV_Success : VNGIVAdPositionName.IV_Fail;
        AdsUtils.PlayInterstitial(pos, () => ShowGameEndReal(true), IVADType.IV1);
    }

    /// <summary>
    /// Stops both outcome animations, since either may have been playing, and sets the arrow
    /// swinging. The flag goes only into the log line.
    /// </summary>
    private void ShowGameEndReal(bool isShowAd)
    {
        successTrans.Stop();
        faildTrans.Stop();
        trans.Play(-1, 0, null);
        Debug.Log("GameEndView --- multiplier arrow swings , after ad step : " + isShowAd);
        VNGGameLogic.Instance.ReviewPop(VNGGameLogic.Instance.ReviewLevel);
    }

    /// <summary>
    /// Turns the arrow's text into the multiplier and the amount on the video button: "2" with a
    /// base of 40 shows 80. Empty or unreadable text keeps the previous values.
    /// </summary>
    protected override void Update()
    {
        if (videoMulit != null || text.text.Length == 0) return;
        if (!float.TryParse(text.text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return;
        mulit = value;
        watchAdGoldText.text = (mulit * AddSingleGoldCount).ToString("G", CultureInfo.InvariantCulture);
    }

    private static void PlayClickSound() => Root.GameAudio.PlaySound(Audio.Click);

    private void OnClickNormalBtn()
    {
        PlayClickSound();
        trans.SetPaused(true);
        // Update may replace this on the next frame, so AddGold has to run within this same call
        // to pay the plain amount.
        mulit = NormalMulit;
        if (AddGold(normalGoldPos, false)) StartCoroutine(DelayNextRound());
    }

    private void OnClickWatchAdBtn()
    {
        PlayClickSound();
        // The player is promised what the arrow shows at the click, not where it swings to during the video.
        videoMulit = mulit;
        // Paused, not stopped, so that a video without a reward can let the arrow swing on.
        trans.SetPaused(true);
        AdsUtils.PlayReward(VNGRVPositionName.Get_More, WatchAdRealReward, null, true);
    }

    /// <summary>
    /// Without a reward the hold is released and the player may choose again. With one, the held
    /// multiplier is paid and stays set, which keeps the shown amount still until the screen
    /// closes.
    /// </summary>
    private void WatchAdRealReward(bool isReward)
    {
        if (!isReward)
        {
            videoMulit = null;
            trans.SetPaused(false);
            return;
        }
        mulit = videoMulit ?? mulit;
        if (AddGold(watchAdGoldPos, true)) StartCoroutine(DelayNextRound());
    }

    private void OnClickFailedBtn()
    {
        PlayClickSound();
        AdsUtils.PlayReward(VNGRVPositionName.Get_PlayOn, FailedBtnRealReward, null, true);
    }

    /// <summary>
    /// Pays no coins: a reward leaves the screen, and without one the loss layout stays open for
    /// another choice.
    /// </summary>
    private void FailedBtnRealReward(bool isReward)
    {
        if (isReward) LeaveScreen();
    }

    private void OnClickContinueBtn()
    {
        PlayClickSound();
        mulit = NormalMulit;
        LeaveScreen();
    }

    private void OnClickMoregameBtn()
    {
        PlayClickSound();
        // Kept in the game logic rather than in this view, so OnShow leaves the dot hidden on
        // later rounds too.
        VNGGameLogic.Instance.hasShowRedDot = true;
        reddotImg.visible = false;
        VNGSDKManager.Instance.OpenMoreGame();
    }

    /// <summary>Leaves the result the way that costs nothing: the plain coins after a win, a retry after a loss.</summary>
    public void TakePlainExit()
    {
        if (Root.CacheData.isSuccess) OnClickNormalBtn();
        else OnClickContinueBtn();
    }

    /// <summary>Plays the lost level again, as the RETRY button does; a won round has nothing to retry.</summary>
    public void Retry()
    {
        if (!Root.CacheData.isSuccess) OnClickContinueBtn();
    }

    /// <summary>
    /// Started only when AddGold has paid, so repeated presses cannot queue a second exit. The 1.2
    /// s cover the coin flight (0.95 s) and the counter's roll (1 s).
    /// </summary>
    private IEnumerator DelayNextRound()
    {
        yield return new WaitForSeconds(1.2f);
        VNGGameLogic.Instance.RefershLevelList();
        LeaveScreen();
    }

    /// <summary>
    /// Closes the view and removes the ads before telling the rest of the game. StartNewGame is
    /// emitted before CloseEndView2MainView, and listeners see them in that order.
    /// </summary>
    private void LeaveScreen()
    {
        CloseSelf();
        CloseAds();
        GameEvent.Emit(Event.StartNewGame);
        GameEvent.Emit(Event.CloseEndView2MainView);
    }

    private static void CloseAds()
    {
        VNGSDKManager.Instance.HideBanner();
        VNGSDKManager.Instance.RemoveNative();
    }

    /// <summary>Pays the round's coins once; false when they were already paid.</summary>
    private bool AddGold(Vector3 starPos, bool hasDouble)
    {
        if (hasAddGoldFlg) return false;
        // Marked before it is paid, so nothing that fails while paying can let a second press pay again.
        hasAddGoldFlg = true;
        // The cast drops the fraction: 1.5 × 25 = 37.5 pays 37.
        var gold = (int)(mulit * AddSingleGoldCount);
        Root.UserData.AddGold(gold);
        // Has to follow the payment, because the flight reads the new balance as the end of the
        // counter's roll.
        FlayGold(new Vector2(starPos.X, starPos.Y));
        MMOModule.Instance.RewardGet(hasDouble);
        return true;
    }

    private void FlayGold(Vector2 starPos) =>
        CoinFlight.Fly(uiRoot, starPos, goldPos, goldText, previousMoney, Root.UserData.GoldCount);

    /// <summary>
    /// Flies coins from the middle of the screen for a balance change made elsewhere; the event's
    /// arguments are not used.
    /// </summary>
    public void FlyGoldMMOEvent(params object[] args)
    {
        if (!gameObject.activeInHierarchy) return;
        FlayGoldNew(new Vector2(Screen.width / 2, Screen.height / 2));
    }

    /// <summary>
    /// Rolls from the balance stored in the game logic, not from this view's own previousMoney,
    /// which belongs to the round's claim.
    /// </summary>
    private void FlayGoldNew(Vector2 starPos) =>
        CoinFlight.Fly(uiRoot, starPos, goldPos, goldText, VNGGameLogic.Instance.previousMoney, Root.UserData.GoldCount);

    /// <summary>
    /// Shows one burst for 1.2 s. The wrapper is kept in a field so that OnHide can remove it
    /// before the wait is over.
    /// </summary>
    private IEnumerator PlayConfetti()
    {
        ClearConfetti();
        var prefab = (Prefab)Resources.Load("caidai/Prefabs/jiesuan")!;
        var instance = Instantiate(prefab);
        confetti = new GoWrapper(instance);
        var holder = new GGraph { name = "confetti", touchable = false };
        instance.transform.localScale = new Vector3(300, 300, 300);
        // The height is offset from the root's middle: a root 1000 high gives -500 + 400 = -100.
        instance.transform.position = new Vector3(uiRoot.width, -0.5f * uiRoot.height + 400, 0);
        uiRoot.AddChild(holder);
        holder.SetNativeObject(confetti);
        instance.GetComponent<ParticleSystem>()!.Play();
        yield return new WaitForSeconds(1.2f);
        ClearConfetti();
    }

    public override void OnHide() => ClearConfetti();

    // The burst goes with the screen: closed before it ends, it would otherwise stay in the scene, playing on under
    // every later round.
    private void ClearConfetti()
    {
        // Clearing the field makes repeated calls harmless: a new burst, the end of the wait and
        // OnHide each call this, often with nothing left to dispose.
        confetti?.Dispose();
        confetti = null;
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
