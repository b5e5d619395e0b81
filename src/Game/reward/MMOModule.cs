/*
 * Drives the reward program through a run. Init hands over the host's agent, opens the loading
 * screen and logs in; StartGame then leads through a possible movie and, for a reward user who has
 * not finished it, the guide, before the host's start callback runs. EndGame chains the pop-ups of
 * a finished level and reports back through the end callback. Both callbacks wait in fields,
 * because screens that close later have to reach them. Progress lives in MMOUserData, switches in
 * MMOConstConfig. Init must come first, since reading the level without an agent throws.
 */
using System.Globalization;
using Engine.Core;

namespace MMO;

/// <summary>The reward program's one entry for the host: start-up, level end, payouts, videos and the reward screens.</summary>
public sealed class MMOModule : Component
{
    /// <summary>
    /// A mutable box around the reference, so the getter can put a new module in place of a
    /// destroyed one within the same run.
    /// </summary>
    private sealed class Holder
    {
        public MMOModule? Instance;
    }

    private static readonly RunScoped<Holder> State = new(() => new Holder());

    public event Action? OnEnter;
    public event Action? OnExit;
    public event Action? OnInvited;

    /// <summary>
    /// Set by StartGame and run by CheckGuide or OnGuideOver, whichever ends the start-up path.
    /// </summary>
    public Action? mDelStartOver;
    /// <summary>
    /// Set by EndGame and run by HandlePopBonus, directly or when the last pop-up closes.
    /// </summary>
    public Action<bool>? mDelEndOver;
    public MMOBtns? mMainBtns;
    public MMOLevelBar? mLevelBar;
    /// <summary>
    /// Changed through SetIsOn; ShowTip drops its text while this is false.
    /// </summary>
    public bool mIsOn;
    private MMOUIManager? mUIMgr;

    /// <summary>The module, made from the "MMOModule" object template on first use and kept across scene loads.</summary>
    public static MMOModule Instance
    {
        get
        {
            var s = State.Value;
            if (s.Instance == null || s.Instance.IsDestroyed)
            {
                // The template names the reward screens' component types; make sure they can be found.
                ComponentRegistry.Register(typeof(MMOModule).Assembly);
                var template = Resources.Load("MMOModule") as Prefab
                               ?? throw new InvalidOperationException("no object template \"MMOModule\"");
                var go = Instantiate(template);
                // The reference is stored before the object is activated, so code that runs on
                // activation and asks for Instance gets this module and does not build a second
                // one.
                s.Instance = go.AddComponent<MMOModule>();
                go.SetActive(true);
                DontDestroyOnLoad(go);
            }
            return s.Instance;
        }
    }

    /// <summary>
    /// Whether a reward screen covers the game in this run (the game's own back key and pop-ups wait while one does).
    /// Asking never creates the module.
    /// </summary>
    public static bool IsRewardScreenOpen => State.Value.Instance is { IsDestroyed: false } module && module.UIMgr.IsCoveringGame;

    /// <summary>The manager of the reward screens, which lie under the module's object; found once, inactive objects included.</summary>
    public MMOUIManager UIMgr => mUIMgr ??= gameObject.GetComponentInChildren<MMOUIManager>(true) ?? gameObject.AddComponent<MMOUIManager>();

    private static MMOConstConfig Config => MMOConstConfig.Instance;

    private static MMOAgentManager Agent => MMOAgentManager.Instance;

    private static int Level => Agent.Level;

    /// <summary>
    /// Needs the program enabled and either a reward user or an accepted invitation. The null test
    /// on mAgent lets this be asked before Init, when the invitation alone decides.
    /// </summary>
    public bool IsAccessible => Config.IsEnabled && ((Agent.mAgent?.IsMMOUser ?? false) || MMOUserData.Instance.HasBeenInvited);

    /// <summary>
    /// Disabled, the program either shows the loading screen, which receives pDelInitOver, or runs
    /// pDelInitOver at once. Enabled, the screen's callbacks are attached before it opens, and the
    /// login request goes out last, so its reply finds the screens prepared.
    /// </summary>
    public void Init(IMMOAgent pAgent, Action? pDelInitOver)
    {
        Agent.Init(pAgent);
        var ui = UIMgr;
        if (!Config.IsEnabled)
        {
            if (Config.KeepLoading) ui.OpenUI<MMOUILoading>().DelInitOver = pDelInitOver;
            else pDelInitOver?.Invoke();
            return;
        }
        MMOUserData.Instance.CheckTask();
        ui.GetUI<MMOUIFill>().DelRegistered = InitMMOUI;
        ui.GetUI<MMOUIFirstFill>().DelRegistered = InitMMOUI;
        var loading = ui.GetUI<MMOUILoading>();
        loading.DelInitOver = pDelInitOver;
        loading.DelLoadOver = OnLoadOver;
        ui.OpenUI<MMOUILoading>();
        RequestInitData(null);
    }

    /// <summary>
    /// Logs in, merges the server's user data, runs pDelSyncDone and then asks for the invitation
    /// progress with the code from the login. A null login reply ends the chain before anything is
    /// stored, and then pDelSyncDone does not run.
    /// </summary>
    public void RequestInitData(Action? pDelSyncDone)
    {
        if (!Config.IsEnabled) return;
        MMOAPIRequestManager.Instance.SendRequest<MMORequestLogin, MMORespondLogin>(new MMORequestLogin(), login =>
        {
            if (login == null) return;
            MMOAPIRequestManager.Instance.SetData(login);
            // An unusable server copy ends this login's handling: no sync-done step, no invitation query.
            if (!MMODataSyncManager.Instance.SyncUserData()) return;
            pDelSyncDone?.Invoke();
            MMOAPIRequestManager.Instance.SendRequest<MMORequestInviteProgress, MMORespondInviteProgress>(
                new MMORequestInviteProgress { code = login.invite_code },
                progress =>
                {
                    if (progress != null) MMOAPIRequestManager.Instance.SetData(progress);
                },
                null);
        }, null);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        // Losing focus needs no work; the rest handles the return to the game.
        if (!hasFocus) return;
        if (Config.IsEnabled)
        {
            // Without a network the login is skipped and the no-connection screen opens; the next
            // return with a network closes it and logs in again. NotifyInitOver then runs only
            // after a successful sync.
            if (!Application.isNetworkReachable)
            {
                UIMgr.OpenUI<MMOUINoConnection>();
                return;
            }
            UIMgr.CloseUI<MMOUINoConnection>();
            RequestInitData(UIMgr.GetUI<MMOUILoading>().NotifyInitOver);
        }
        else if (Config.KeepLoading) UIMgr.GetUI<MMOUILoading>().NotifyInitOver();
    }

    /// <summary>
    /// With the program enabled, pDelStartOver is kept for the end of the movie and guide steps.
    /// With only the loading screen kept, it is handed to that screen if open and otherwise run at
    /// once. With neither, it runs immediately.
    /// </summary>
    public void StartGame(Action? pDelStartOver)
    {
        if (Config.IsEnabled)
        {
            InitMMOUI();
            mDelStartOver = pDelStartOver;
            // An open loading screen is left to finish first; Init set its DelLoadOver to
            // OnLoadOver, which goes on to CheckMovie.
            if (LoadingScreen.IsOpened) LoadingScreen.FinishRest();
            else CheckMovie();
        }
        else if (Config.KeepLoading)
        {
            if (LoadingScreen.IsOpened)
            {
                // Replaces the screen's callback before FinishRest, so that finishing leads to the
                // host and not into the movie and guide steps.
                LoadingScreen.DelLoadOver = pDelStartOver;
                LoadingScreen.FinishRest();
            }
            else pDelStartOver?.Invoke();
            MMOUserData.Instance.FinishLoading();
        }
        else
        {
            pDelStartOver?.Invoke();
        }
    }

    public void OnLoadOver()
    {
        MMOUserData.Instance.FinishLoading();
        CheckMovie();
    }

    public void SetMMOUI(MMOBtns? pBtns, MMOLevelBar? pLevelBar)
    {
        mMainBtns = pBtns;
        mLevelBar = pLevelBar;
        InitMMOUI();
    }

    /// <summary>
    /// May run repeatedly: StartGame, SetMMOUI, both registration forms and RaiseInvited call it.
    /// Buttons and bar are optional, and a null one is skipped.
    /// </summary>
    public void InitMMOUI()
    {
        if (mMainBtns != null)
        {
            mMainBtns.Init();
            mMainBtns.BindClicks(() => Enter(0), () => Enter(1), PopVerifyInvitation);
        }
        mLevelBar?.InitBar(Level + 1, 20, 5);
    }

    public void CheckMovie()
    {
        // The movie needs all four: program enabled, reward user, remote switch equal to 1, and
        // not yet finished. Failing one goes straight to CheckGuide.
        if (Config.IsEnabled && Agent.IsMMOUser && ConfigInt(Config.MMOMovieSwitchParam) == 1 && !MMOUserData.Instance.IsMovieFinished)
        {
            Agent.MovieShow(true);
            var template = MMOResourceManager.Instance.LoadRes<Prefab>("MMOMovie")
                           ?? throw new InvalidOperationException("no object template \"MMOMovie\"");
            // The movie object is created under this module before OpenUI asks for its MMOMovie
            // screen.
            template.Instantiate(transform);
            UIMgr.OpenUI<MMOMovie>().Init(OnMovieOver);
            return;
        }
        CheckGuide();
    }

    /// <summary>
    /// Records the movie as finished, so that a later CheckMovie passes it by, then tells the host
    /// it is over and resumes at the guide step.
    /// </summary>
    public void OnMovieOver()
    {
        MMOUserData.Instance.FinishMovie();
        Agent.MovieShow(false);
        CheckGuide();
    }

    public void CheckGuide()
    {
        var data = MMOUserData.Instance;
        // An unfinished guide takes over the path and returns here, which leaves the start
        // callback to OnGuideOver. Players who already submitted the form go directly to the
        // guide.
        if (Config.IsEnabled && Agent.IsMMOUser && !data.IsGuideFinished)
        {
            if (data.HasFirstSubmitted) ShowGuide();
            else ShowFirstFill();
            return;
        }
        if (IsAccessible && data.Username.Length > 0 && IsBubbleDue(Level, ConfigInt(Config.BubbleDeltaParam), data.LastBubbleLevel))
        {
            // Stored at once, so the same level gives no second bubble. With a delta of 3 and the
            // last bubble at level 3, level 6 qualifies (6 % 3 = 0 and 3 < 6); asked again, 6 < 6
            // fails.
            data.LastBubbleLevel = Level;
            UIMgr.OpenUI<MMOUIBubble>().DelClickBubble = () => PopBonusGeneral(MMOBonusType.Bubble, null);
        }
        MMOInnerSDKManager.Instance.LogUserType(MMOEventValue.Organic);
        // Does not wait for the bubble: the level starts while it is on offer, and its click opens
        // the bonus with no follow-up callback.
        mDelStartOver?.Invoke();
    }

    /// <summary>A bubble is offered on every n-th level, once per level; n = 0 never.</summary>
    public static bool IsBubbleDue(int pLevel, int pDelta, int pLastBubbleLevel) =>
        pDelta != 0 && pLevel % pDelta == 0 && pLastBubbleLevel < pLevel;

    /// <summary>
    /// Submitting the form leads on to the guide, while closing it ends the reward display through
    /// Exit.
    /// </summary>
    public void ShowFirstFill()
    {
        SetIsOn(true);
        var fill = UIMgr.GetUI<MMOUIFirstFill>();
        fill.DelSubmit = ShowGuide;
        fill.DelClose = Exit;
        UIMgr.OpenUI<MMOUIFirstFill>();
    }

    public void ShowGuide()
    {
        SetIsOn(true);
        UIMgr.GetUI<MMOUIGuide>().DelClose = OnGuideOver;
        UIMgr.OpenUI<MMOUIGuide>();
    }

    /// <summary>
    /// The start callback runs before OnExit is raised, so OnExit listeners meet a level start
    /// already under way.
    /// </summary>
    public void OnGuideOver()
    {
        mDelStartOver?.Invoke();
        Exit();
    }

    public void Enter(int pPartIndex)
    {
        // Tasks are refreshed before the screens open, so the part shown reads the current list.
        MMOUserData.Instance.RefreshTask();
        UIMgr.OpenUI<MMOUITop>();
        UIMgr.OpenUI<MMOUIMain>().ShowPart(pPartIndex);
        MMOInnerSDKManager.Instance.LogRobuxAction(pPartIndex == 1 ? MMOEventValue.Skin_Click : MMOEventValue.EnterMMO);
        SetIsOn(true);
    }

    public void Exit() => SetIsOn(false);

    /// <summary>
    /// Raises the event on each call, even when the state stays the same: ShowFirstFill followed by
    /// ShowGuide raises OnEnter twice. Listeners must tolerate repeats.
    /// </summary>
    public void SetIsOn(bool pIsOn)
    {
        mIsOn = pIsOn;
        if (pIsOn) OnEnter?.Invoke();
        else OnExit?.Invoke();
    }

    /// <summary>
    /// Changes the settings held for this run. Enabling forces KeepLoading on, whatever
    /// pKeepLoading says; a finished Init is not repeated.
    /// </summary>
    public void EnableMMO(bool pEnable, bool pKeepLoading)
    {
        Config.IsEnabled = pEnable;
        Config.KeepLoading = pEnable || pKeepLoading;
    }

    public void PopVerifyInvitation()
    {
        MMOUIInviteVerify verify = UIMgr.OpenUI<MMOUIInviteVerify>();
        verify.DelInvited = RaiseInvited;
        verify.DelClose = Exit;
        SetIsOn(true);
    }

    /// <summary>
    /// Passes through up to three steps: the progress bar, one general bonus, then HandlePopBonus,
    /// which counts tasks and picks the last pop-up. The host's callback receives true on each of
    /// these paths.
    /// </summary>
    public void EndGame(Action<bool>? pDelEndOver, bool pIsPerfect)
    {
        if (!IsAccessible)
        {
            pDelEndOver?.Invoke(true);
            return;
        }
        mDelEndOver = pDelEndOver;
        // Without a bar there is no progress to report, and the path goes directly to
        // HandlePopBonus.
        if (mLevelBar == null)
        {
            HandlePopBonus();
            return;
        }
        mLevelBar.PassLevel(Level, reached =>
        {
            // At most one of the two bonuses is shown: reaching a step of the bar takes precedence
            // over a perfect pass.
            if (reached) PopBonusGeneral(MMOBonusType.LevelProgress, HandlePopBonus);
            else HandlePerfect(pIsPerfect);
        });
    }

    public void HandlePerfect(bool pIsPerfect)
    {
        if (pIsPerfect) PopBonusGeneral(MMOBonusType.PerfectPass, HandlePopBonus);
        else HandlePopBonus();
    }

    public void PopBonusGeneral(MMOBonusType pBonusType, Action? pDelOver)
    {
        // Players without access or a username get no pop-up, yet pDelOver still runs, because the
        // level-end chain continues through it.
        if (!IsAccessible || MMOUserData.Instance.Username.Length == 0)
        {
            pDelOver?.Invoke();
            return;
        }
        // On a bonus level the perfect-pass pop-up gives way to the install bonus that
        // HandlePopBonus opens next.
        if (pBonusType == MMOBonusType.PerfectPass && BonusLevels().Contains(Level))
        {
            pDelOver?.Invoke();
            return;
        }
        MMOUIBonusGeneral bonus = UIMgr.OpenUI<MMOUIBonusGeneral>();
        bonus.SetType(pBonusType);
        bonus.DelClose = () =>
        {
            pDelOver?.Invoke();
            Exit();
        };
        SetIsOn(true);
    }

    public void HandlePopBonus()
    {
        var data = MMOUserData.Instance;
        // Loops over a copy, so SetTaskValue may change the record list meanwhile without breaking
        // the enumeration.
        foreach (var record in data.TaskRecordList.ToArray())
        {
            if (record.TaskType == (int)MMOTaskType.DailyLevel && !data.HasFinishedTaskOfTypeToday(record.TaskType))
                data.SetTaskValue(record.RecordKey, data.GetTaskValue(record.RecordKey) + 1);
        }
        // Sent without callbacks, so the level end neither waits for the reply nor depends on it.
        MMOAPIRequestManager.Instance.SendRequest(new MMORequestSetLevel { level = Level.ToString(CultureInfo.InvariantCulture) }, null, null);
        // Bonus levels win over skin-piece levels. With the default "5,31", level 31 opens the
        // install bonus, level 33 ends plainly (above 30 a multiple of 5 is needed), and level 35
        // gives a skin piece.
        if (BonusLevels().Contains(Level)) PopBonusInstall(mDelEndOver);
        else if (IsSkinPieceLevel(Level)) PopSkinPiece(mDelEndOver);
        else mDelEndOver?.Invoke(true);
    }

    /// <summary>Levels that give a skin piece: every 3rd up to 30, every 5th up to 60, every 10th above.</summary>
    public static bool IsSkinPieceLevel(int pLevel) => pLevel switch
    {
        <= 30 => pLevel % 3 == 0,
        <= 60 => pLevel % 5 == 0,
        _ => pLevel % 10 == 0,
    };

    public void PopBonusInstall(Action<bool>? pDelOver)
    {
        if (!IsAccessible || MMOUserData.Instance.Username.Length == 0)
        {
            pDelOver?.Invoke(true);
            return;
        }
        UIMgr.OpenUI<MMOUIBonusInstall>().DelClose = () =>
        {
            pDelOver?.Invoke(true);
            Exit();
        };
        SetIsOn(true);
    }

    /// <summary>
    /// Draws one skin among the rows that accept a level drop. Without access, username or a
    /// matching row, pDelOver runs at once, so the level end is not held up.
    /// </summary>
    public void PopSkinPiece(Action<bool>? pDelOver)
    {
        var data = MMOUserData.Instance;
        if (IsAccessible && data.Username.Length > 0)
        {
            var pool = new List<MMODataSkin>();
            var rows = MMOTableSkin.Instance.GetAll();
            for (var i = rows.Count - 1; i >= 0; i--)
                if (MMOSkinCollection.TakesLevelDrop(rows[i])) pool.Add(rows[i]);
            if (pool.Count > 0)
            {
                var skin = RandomPick(pool);
                var added = MMOSkinCollection.LevelDropOf(skin);
                // The pieces are credited before the screen opens; closing it only continues the
                // chain.
                data.AddSkinPieceCount(skin.SkinID, added);
                Debug.Log("skin piece : " + skin.SkinID + " + " + added);
                MMOUISkinPiece piece = UIMgr.OpenUI<MMOUISkinPiece>();
                piece.ConfigSkin(skin, added);
                piece.DelClose = () =>
                {
                    pDelOver?.Invoke(true);
                    Exit();
                };
                SetIsOn(true);
                return;
            }
        }
        pDelOver?.Invoke(true);
    }

    // Weighted by Ratio; a pool whose weights are all zero falls back to an even pick.
    private static MMODataSkin RandomPick(List<MMODataSkin> pPool)
    {
        // Negative weights count as zero here and in the loop below, so that the sum and the
        // subtractions agree.
        var total = pPool.Sum(s => Math.Max(s.Ratio, 0));
        if (total <= 0) return pPool[GameRandom.Range(0, pPool.Count)];
        // Each weight is taken off the roll until it drops below zero. For weights 2, 0 and 3, a
        // roll of 1 gives -1 and picks the first; a roll of 2.5 leaves 0.5 after the first two and
        // picks the third. The strict comparison keeps a zero weight from being picked in the
        // loop.
        var roll = GameRandom.Range(0f, total);
        foreach (var skin in pPool)
        {
            roll -= Math.Max(skin.Ratio, 0);
            if (roll < 0) return skin;
        }
        // Covers a roll that no subtraction brings below zero, as at the upper bound or through
        // float rounding.
        return pPool[^1];
    }

    /// <summary>
    /// Advances the tasks that count videos: WatchRV by 1, DailyAds by 1 unless one was finished
    /// today, RiseRank by 50. An open main screen is then refreshed to show the new values.
    /// </summary>
    public void WatchRVSuccessfully()
    {
        if (!IsAccessible) return;
        var data = MMOUserData.Instance;
        foreach (var record in data.TaskRecordList.ToArray())
        {
            var add = (MMOTaskType)record.TaskType switch
            {
                MMOTaskType.WatchRV => 1,
                MMOTaskType.DailyAds when !data.HasFinishedTaskOfTypeToday(record.TaskType) => 1,
                MMOTaskType.RiseRank => 50,
                _ => 0,
            };
            if (add != 0) data.SetTaskValue(record.RecordKey, data.GetTaskValue(record.RecordKey) + add);
        }
        var main = UIMgr.GetUI<MMOUIMain>();
        if (main.IsOpened) main.RefreshTask();
    }

    /// <summary>
    /// Slows the payout near the goal of an unfinished GetDiamond task; if several are open, the
    /// last in the list counts. Without one the result is 1000.
    /// </summary>
    public int GetRewardDiamondOfLevel(int pDiamond, int pLevel)
    {
        var target = 0;
        foreach (var record in MMOUserData.Instance.TaskRecordList)
            if (record.TaskType == (int)MMOTaskType.GetDiamond && !record.IsFinished) target = record.TargetNum;
        if (target == 0) return 1000;
        var b = MMOTableLevelDiamond.Instance.GetData(pLevel)?.Diamond ?? 1;
        // Above level 3 the row's amount is counted three times, which starts the slowdown
        // earlier.
        var gain = pLevel <= 3 ? b : 3 * b;
        if (pDiamond + gain >= target - 200)
        {
            // With target 1000, balance 700, level 10 and a row of 50, the gain of 150 passes 800,
            // so the result is (800 - 700) / 3 = 33. Later balances of 850, 920 and 960 give 10, 3
            // and 1.
            if (pDiamond < target - 200) b = Math.Max((target - 200 - pDiamond) / 3, 10);
            else if (pDiamond < target - 100) b = 10;
            else if (pDiamond < target - 50) b = 3;
            else b = 1;
        }
        return Math.Max(b, 1);
    }

    public void RewardGet(bool pIsMore) =>
        MMOInnerSDKManager.Instance.LogResultPage(pIsMore ? MMOEventValue.More_Get : MMOEventValue.Normal_Get);

    public void LogMMOUser(bool pIsMMO) => MMOInnerSDKManager.Instance.LogEvent(MMOEventID.MMO + (pIsMMO ? "True" : "False"));

    public void DeleteAccount(Action<bool> pDelResult)
    {
        // The request needs the account id from a stored login; without one nothing is sent and
        // pDelResult is not called.
        var login = MMOAPIRequestManager.Instance.GetData<MMORespondLogin>();
        if (login == null) return;
        MMOAPIRequestManager.Instance.SendRequest(new MMORequestDeleteUser { varno_id = login.varno_id }, _ => pDelResult(true), _ => pDelResult(false));
        MMODataSyncManager.Instance.gameObject.SetActive(false);
    }

    public void ShowTip(string pTipString)
    {
        if (!mIsOn) return;
        UIMgr.OpenUI<MMOUITip>().SetTip(pTipString);
    }

    /// <summary>Called by the invitation screen once a code was accepted.</summary>
    public void RaiseInvited()
    {
        // Buttons and bar are set up again before the event, so its listeners find them current.
        InitMMOUI();
        OnInvited?.Invoke();
    }

    private MMOUILoading LoadingScreen => UIMgr.GetUI<MMOUILoading>();

    private static int ConfigInt(string pKey) => MMOInnerSDKManager.Instance.GetConfigInt(pKey);

    /// <summary>
    /// Parsed anew on each call, so a changed remote value takes effect at once. Pieces that are
    /// not integers are skipped: "5,,x,31" gives 5 and 31, and an empty text gives no levels.
    /// </summary>
    private static HashSet<int> BonusLevels()
    {
        var levels = new HashSet<int>();
        foreach (var piece in MMOInnerSDKManager.Instance.GetConfigString(Config.BonusLevelParam).Split(','))
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)) levels.Add(level);
        return levels;
    }
}
