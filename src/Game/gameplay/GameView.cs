/*
 * Runs one drawing round at a time, from loading a level to opening the result screen. OnShow or
 * StartNewGameEvent calls LoadLevel; a press on graph emits StartDrawLine, Update emits DrawLinIng
 * while the press lasts, and the release emits EndDrawLine. GameStart then shuts the drawing
 * surface and starts the countdown, which emits GameSuccess at zero unless GameFailed comes first.
 * CacheData.isGameOver lets one outcome through per round, and StartNewGameEvent or AbandonRound
 * clears it so that touches count again. Pop-ups and a window that is away hold the round through
 * ApplyHold, and BackMainEvent drops it without an outcome.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Consts;
using Engine.Core;
using Engine.Render;
using Engine.UI;
using GameConfig;
using MMO;
using Varno;

/// <summary>The game screen: loads the level, turns touches into drawing, runs the countdown and decides the round.</summary>
public class GameView : BaseView
{
    private GButton setBtn = null!;
    private GComponent tipsCom = null!;
    private GTextField tipsCountText = null!;
    private Controller tipsController = null!;
    private GTextField goldText = null!;
    private Vector2 goldPos;
    private Controller gemRobController = null!;
    private GGraph graph = null!;
    private GTextField levelText = null!;
    private GTextField countDownText = null!;
    private Transition numTrans = null!;
    public GButton coinBtn = null!;
    public GImage levelProgressBar = null!;
    private bool isTouchBegan;
    private int downTime;
    private bool isGuide;
    /// <summary>
    /// Index in guidePath of the point the hand is heading for; 0 means the hand is put on the
    /// first point instead of walking to it.
    /// </summary>
    private int pathIndex;
    /// <summary>
    /// When a path is found, this is the very list GuidesLineConfig keeps, not a copy, so it must
    /// only be read here.
    /// </summary>
    private List<GuidesLineItemData> guidePath = [];
    private GameObject? handObject;
    public float HandSpeed = 3;

    private static Game Root => Game.Instance!;

    public override void InitUI()
    {
        setBtn = uiRoot.GetChild("set")!.asButton!;
        tipsCom = uiRoot.GetChild("tips")!.asCom!;
        tipsCountText = tipsCom.GetChild("n4")!.asTextField!;
        tipsController = tipsCom.GetController("c1")!;
        var goldCom = uiRoot.GetChild("n5")!.asCom!;
        goldText = goldCom.GetChild("n6")!.asTextField!;
        goldPos = goldCom.xy;
        gemRobController = goldCom.GetController("c1")!;
        graph = uiRoot.GetChild("n8")!.asGraph!;
        levelText = uiRoot.GetChild("n11")!.asTextField!;
        countDownText = uiRoot.GetChild("n10")!.asTextField!;
        numTrans = uiRoot.GetTransition("t0")!;
        coinBtn = uiRoot.GetChild("cions")!.asButton!;
        levelProgressBar = uiRoot.GetChild("n13")!.asImage!;

        setBtn.onClick.Add(OnClickSetBtn);
        coinBtn.onClick.Add(OnClickCoinBtn);
        tipsCom.onClick.Add(OnClickTips);
        graph.onTouchBegin.Add(OnTouchBegin);
        graph.onTouchEnd.Add(OnTouchEnd);
        DealLevelBarFit();
        DealMMOBtnsFit();
    }

    public override void RegisterEvent()
    {
        GameEvent.AddEvent(Event.GameSuccess, GameSuccessEvent);
        GameEvent.AddEvent(Event.GameFailed, GameFailedEvent);
        GameEvent.AddEvent(Event.BackMain, BackMainEvent);
        GameEvent.AddEvent(Event.StartNewGame, StartNewGameEvent);
        GameEvent.AddEvent(Event.GameStart, GameStartEvent);
        GameEvent.AddEvent(Event.CloseEndView2MainView, CloseEndView2MainView);
        GameEvent.AddEvent(Event.FlyGoldMMO, FlyGoldMMOEvent);
        GameEvent.AddEvent(Event.StartDrawLine, StartDrawLineEvent);
    }

    public override void OnShow()
    {
        LoadLevel();
        Debug.Log("GameView --- onShow --- 01");
        // The main screen moves the shared strip onto its own coin button; take it back.
        DealMMOBtnsFit();
        InitMMO();
        VNGSDKManager.Instance.HideBanner();
        UpdateTipsCount();
    }

    /// <summary>
    /// Hands over the strip and the level bar that the two Deal methods stored in VNGGameLogic, so
    /// those run first; an object they did not find is passed on as null.
    /// </summary>
    public void InitMMO()
    {
        VNGGameLogic.Instance.canShowLevelBar = true;
        MMOModule.Instance.SetMMOUI(VNGGameLogic.Instance.mMMOBtns, VNGGameLogic.Instance.mLevelBar);
        MMOModule.Instance.StartGame(null);
        gemRobController.selectedIndex = MMOModule.Instance.IsAccessible ? 1 : 0;
    }

    public void initMMOUI()
    {
        DealLevelBarFit();
        DealMMOBtnsFit();
    }

    /// <summary>
    /// levelProgressBar serves as a placeholder: it is hidden and its centre becomes the position
    /// of the shared MMOLevelBar. The bar is looked up once and kept in VNGGameLogic; while none is
    /// found, the method returns early and the next call looks again.
    /// </summary>
    public void DealLevelBarFit()
    {
        levelProgressBar.visible = false;
        var centre = UiQuery.Centre(levelProgressBar);
        var logic = VNGGameLogic.Instance;
        logic.mLevelBar ??= GameObject.Find("MMOLevelBar")?.GetComponent<MMOLevelBar>();
        if (logic.mLevelBar == null) return;
        logic.mLevelBar.InitBar(Root.LevelData.totalLevel, 20, 5);
        logic.mLevelBar.SetPos(centre);
    }

    public void DealMMOBtnsFit()
    {
        coinBtn.visible = false;
        var centre = UiQuery.Centre(coinBtn);
        var logic = VNGGameLogic.Instance;
        logic.MMOFitPos = centre;
        logic.mMMOBtns ??= GameObject.Find("MMOBtns")?.GetComponent<MMOBtns>();
        if (logic.mMMOBtns == null) return;
        Debug.Log("check mmobtns init");
        logic.mMMOBtns.Init();
        logic.mMMOBtns.SetPos(centre);
    }

    public void UpdateTipsCount()
    {
        tipsCountText.text = Root.UserData.TipsCount.ToString(CultureInfo.InvariantCulture);
        tipsController.selectedIndex = Root.UserData.TipsCount <= 0 ? 1 : 0;
    }

    /// <summary>
    /// Clears the old round (hand, dotted line, transition, countdown value) before building the
    /// new one. If no level can be loaded it returns with no new round begun and leaves graph and
    /// the level and gold texts as they were.
    /// </summary>
    public void LoadLevel()
    {
        if (handObject != null) Destroy(handObject);
        handObject = null;
        isGuide = false;
        GameEvent.Emit(Event.HideDottedLine);
        numTrans.Stop();
        downTime = Define.OverTime;
        // The round before ends with what it made, then the new level makes a round of its own.
        Root.BeginRound(null);
        if (LoadPlayableLevel() is not var (go, row)) return;
        Root.BeginRound(new Round(go, Root.LevelData.currentLevel));
        // GameStartEvent turns the surface off, so each load has to turn it on again or no stroke
        // could begin.
        graph.enabled = true;
        Debug.Log("levelId : " + Root.GetLevelId(Root.LevelData.currentLevel) + " , go.name : " + go.name);
        // The level sits 0.5 lower than its template. StartMoveHand and HintStroke.ToWorld take
        // the same 0.5 from y, and the three must change together.
        go.transform.localPosition = new Vector3(0, -0.5f, 0);
        goldText.text = Root.UserData.GoldCount.ToString(CultureInfo.InvariantCulture);
        levelText.text = "LEVEL " + Root.LevelData.totalLevel;
        ShowDownCount();
        VNGSDKManager.Instance.LevelStart(Root.LevelData.totalLevel);
        if (row.TipsType == 1)
        {
            isGuide = true;
            ShowGuide();
        }
    }

    // A level whose template is broken is left out of the run and the next one is loaded in its place.
    private (GameObject Level, Level_ConfigItemData Row)? LoadPlayableLevel()
    {
        // Each failed pass calls LeaveOut, and the loop counts on that to bring MaxLevelCount
        // down; at zero the method returns null. The level just left out may be the current one,
        // so UseNearestLevel runs again on each pass.
        while (Root.MaxLevelCount > 0)
        {
            UseNearestLevel();
            var levelId = Root.GetLevelId(Root.LevelData.currentLevel);
            var row = Level_ConfigData.GetData(levelId.ToString(CultureInfo.InvariantCulture))!;
            try
            {
                if (Root.GameRes.LoadLevel(row.Level, row.Type) is { } level) return (level, row);
                Root.LeaveOut(Root.LevelData.currentLevel, $"{Root.GameRes.levelPath}/{row.Level} is not a level template");
            }
            catch (Exception e) when (e is FormatException or IOException)
            {
                Root.LeaveOut(Root.LevelData.currentLevel, e.Message);
            }
        }
        return null;
    }

    // A stored level outside the registry (edited, or from a longer list) starts at the nearest level there is.
    private void UseNearestLevel()
    {
        var data = Root.LevelData;
        var nearest = Root.NearestLevel(data.currentLevel);
        if (nearest == data.currentLevel) return;
        Debug.LogWarning($"level {data.currentLevel} is not in the level list; playing level {nearest}");
        data.currentLevel = nearest;
    }

    public void ShowGuide()
    {
        pathIndex = 0;
        // Looked up once: the hand walks this path every frame until the stroke begins.
        var levelId = Root.GetLevelId(Root.LevelData.currentLevel).ToString(CultureInfo.InvariantCulture);
        var level = Level_ConfigData.GetData(levelId)!.Level;
        if (!GuidesLineConfig.GetAllData().TryGetValue(level, out var path))
        {
            Debug.LogWarning($"level {level} has no hint path; the guide hand stays away");
            path = [];
        }
        guidePath = path;
        handObject = Instantiate((Prefab)Resources.Load("Prefabs/Item/shoushi")!);
        GameEvent.Emit(Event.ShowDottedLine);
    }

    private void OnTouchBegin()
    {
        if (Root.CacheData.isGameOver || VNGGameLogic.Instance.IsTouchUI()) return;
        isTouchBegan = true;
        GameEvent.Emit(Event.StartDrawLine);
    }

    private void OnTouchEnd()
    {
        if (Root.CacheData.isGameOver) return;
        isTouchBegan = false;
        GameEvent.Emit(Event.EndDrawLine);
        Debug.Log("TouchEnd");
    }

    protected override void Update()
    {
        if (isTouchBegan) GameEvent.Emit(Event.DrawLinIng);
        if (isGuide) StartMoveHand();
    }

    public void StartDrawLineEvent(params object[] args)
    {
        if (handObject == null) return;
        isGuide = false;
        Destroy(handObject);
        handObject = null;
    }

    /// <summary>
    /// Moves the hand one step per frame. Past the last point the index goes back to 0, the next
    /// frame puts the hand on the first point, and the walk repeats until a stroke begins. An empty
    /// path returns before a point is indexed.
    /// </summary>
    public void StartMoveHand()
    {
        if (Game.Instance == null || handObject == null) return;
        var path = guidePath;
        if (pathIndex >= path.Count)
        {
            pathIndex = 0;
            return;
        }
        if (pathIndex == 0)
        {
            handObject.transform.position = new Vector3(path[0].x, path[0].y - 0.5f, path[0].z);
            pathIndex = 1;
            return;
        }
        var target = new Vector3(path[pathIndex].x, path[pathIndex].y - 0.5f, path[pathIndex].z);
        var pos = handObject.transform.position;
        var delta = target - pos;
        // Normalize of a zero vector gives NaN, hence the length test. At speed 3 and 1/60 s a
        // frame the step is 0.05, below the 0.1 at which a point counts as reached; a step over
        // 0.2 could hop back and forth across a point.
        if (delta.LengthSquared() > 0) handObject.transform.position = pos + Vector3.Normalize(delta) * HandSpeed * Time.deltaTime;
        if (Vector3.Distance(handObject.transform.position, target) < 0.1f) pathIndex++;
    }

    public void GameStartEvent(params object[] args)
    {
        graph.enabled = false;
        numTrans.Play();
        numTrans.ChangePlayTimes(-1);
        // One tick a second, OverTime ticks in all: the same constant LoadLevel puts in downTime,
        // so the last tick is the one that reaches zero.
        Timers.inst.Add(1, Define.OverTime, DownCount);
        // A stroke let go after Escape opened the settings starts a round that is already held.
        if (!RoundPaused) return;
        Timers.inst.SetPaused(DownCount, true);
        numTrans.SetPaused(true);
    }

    private void DownCount(object? param)
    {
        downTime--;
        if (downTime == 0 && !Root.CacheData.isGameOver)
        {
            GameEvent.Emit(Event.GameSuccess);
            Timers.inst.Remove(DownCount);
        }
        ShowDownCount();
    }

    public void ShowDownCount() => countDownText.text = downTime.ToString(CultureInfo.InvariantCulture);

    public void GameSuccessEvent(params object[] args)
    {
        var cache = Root.CacheData;
        // The first outcome wins: in the second before the result screen opens, a late hit on the
        // dog can still emit GameFailed, but GameFailedEvent finds isGameOver set and returns.
        if (cache.isGameOver || !gameObject.activeInHierarchy) return;
        cache.isSuccess = true;
        cache.isGameOver = true;
        Root.LevelData.AddLevel();
        MMOModule.Instance.SetMMOUI(VNGGameLogic.Instance.mMMOBtns, VNGGameLogic.Instance.mLevelBar);
        StartCoroutine(SpawnShowGameEndSucc());
        Debug.Log("游戏成功");
    }

    public void GameFailedEvent(params object[] args)
    {
        var cache = Root.CacheData;
        if (cache.isGameOver || !gameObject.activeInHierarchy) return;
        Timers.inst.Remove(DownCount);
        cache.isSuccess = false;
        cache.isGameOver = true;
        // Emitters pass the cause as the first argument, as ElectriSaw does with LossCause.Saw; a
        // missing argument or one of another type gives null.
        cache.lossCause = args.Length > 0 && args[0] is LossCause cause ? cause : null;
        GameEvent.Emit(Event.Injured);
        if (Root.UserData.IsOpenShake()) VNGSDKManager.Instance.Shake(1, 1.0f);
        StartCoroutine(SpawnShowGameEnd());
    }

    private IEnumerator SpawnShowGameEndSucc()
    {
        yield return new WaitForSeconds(1f);
        Debug.Log("游戏结束");
        UIMgr.Instance!.ShowUI<GameEndView>();
    }

    private IEnumerator SpawnShowGameEnd()
    {
        yield return new WaitForSeconds(0.5f);
        Debug.Log("游戏结束");
        UIMgr.Instance!.ShowUI<GameEndView>();
    }

    public void StartNewGameEvent(params object[] args)
    {
        // A result left behind the main screen must not load a round nobody sees.
        if (!gameObject.activeInHierarchy) return;
        Root.CacheData.isGameOver = false;
        Root.CacheData.lossCause = null;
        LoadLevel();
    }

    /// <summary>Holds the round (physics, its routines, the countdown) while a pop-up covers it, and lets it run on.</summary>
    public void SetRoundPaused(bool paused)
    {
        heldByPopUp = paused;
        ApplyHold();
    }

    /// <summary>Held while a pop-up covers the round or the window is away (unfocused or minimised).</summary>
    public bool RoundPaused { get; private set; }

    /// <summary>
    /// Two independent reasons to hold. If the window loses focus under a pop-up, regaining it
    /// clears heldAway alone, and the round stays held until the pop-up lets go.
    /// </summary>
    private bool heldByPopUp;
    private bool heldAway;

    protected override void OnApplicationFocus(bool hasFocus) => HoldWhileAway();

    protected override void OnApplicationPause(bool paused) => HoldWhileAway();

    /// <summary>
    /// Reads both states instead of the callback's argument, since regaining focus must not release
    /// the hold while the application is still paused.
    /// </summary>
    private void HoldWhileAway()
    {
        heldAway = !Application.isFocused || Application.isPaused;
        ApplyHold();
    }

    /// <summary>
    /// RoundPaused is set here and nowhere else, which keeps timeScale, countdown and transition in
    /// step. A second reason that arrives during a hold, or one of two that ends, changes nothing.
    /// </summary>
    private void ApplyHold()
    {
        var hold = heldByPopUp || heldAway;
        if (RoundPaused == hold) return;
        RoundPaused = hold;
        Time.timeScale = hold ? 0f : 1f;
        Timers.inst.SetPaused(DownCount, hold);
        numTrans.SetPaused(hold);
    }

    public void CloseEndView2MainView(params object[] args)
    {
        VNGGameLogic.Instance.canShowNative = false;
        VNGGameLogic.Instance.canShowBanner = false;
        InitMMO();
    }

    public void BackMainEvent(params object[] args)
    {
        // The main screen is not held: nothing of the round is left to hold.
        heldAway = false;
        // heldAway has to be cleared first, or ApplyHold would still find a reason to hold and the
        // main screen would run with timeScale 0.
        SetRoundPaused(false);
        // The result of a round that ended under the settings leaves with the round.
        UIMgr.Instance!.CloseUI<GameEndView>();
        VNGSDKManager.Instance.HideBanner();
        VNGSDKManager.Instance.RemoveNative();
        CloseSelf();
        AbandonRound();
    }

    /// <summary>
    /// Ends the round on the way to the main screen with no outcome: nothing is decided, recorded or paid, the line,
    /// the bees and the level go, and the next show loads the level afresh. A round already won keeps its advance.
    /// </summary>
    private void AbandonRound()
    {
        Timers.inst.Remove(DownCount);
        // Drops a SpawnShowGameEnd or SpawnShowGameEndSucc that is still waiting, which would
        // otherwise open the result over the main screen.
        StopAllCoroutines();
        numTrans.Stop();
        isTouchBegan = false;
        Root.BeginRound(null);
        // The next OnShow loads a level without clearing this flag, so a decided round left as it
        // is would block touches there.
        Root.CacheData.isGameOver = false;
        Debug.Log("round abandoned for the main screen");
    }

    public void FlyGoldMMOEvent(params object[] args) => FlayGold(new Vector2(Screen.width / 2, Screen.height / 2));

    public void FlayGold(Vector2 starPos) =>
        CoinFlight.Fly(uiRoot, starPos, goldPos, goldText, VNGGameLogic.Instance.previousMoney, Root.UserData.GoldCount);

    private void OnClickSetBtn()
    {
        Debug.Log("点击设置按钮");
        PlayClickSound();
        UIMgr.Instance!.ShowUI<SetView>();
    }

    private void OnClickCoinBtn()
    {
        PlayClickSound();
        Debug.Log("Enter Btn click");
    }

    /// <summary>
    /// With tips in stock the hint shows at once and one tip is spent. At zero it depends on a
    /// reward video: the hint shows if the callback brings isReward true, and otherwise hint and
    /// count stay untouched.
    /// </summary>
    private void OnClickTips()
    {
        PlayClickSound();
        if (Root.UserData.TipsCount <= 0)
        {
            AdsUtils.PlayReward(VNGRVPositionName.RV_GetTips, isReward =>
            {
                if (!isReward) return;
                GameEvent.Emit(Event.ShowDottedLine);
                Root.UserData.UseTips();
                UpdateTipsCount();
            }, null, true);
            Debug.Log("提示道具不足");
            return;
        }
        GameEvent.Emit(Event.ShowDottedLine);
        Root.UserData.UseTips();
        UpdateTipsCount();
    }

    private static void PlayClickSound() => Root.GameAudio.PlaySound(Audio.Click);
}
