/*
 * Plays the game headless against a reward server in the same process, in three parts: a member's
 * way from the intro to a queued redemption, a restart that must keep it, and a friend whose
 * invitation code is refused. Play clicks and waits, Until steps frames until a condition holds,
 * and Settle clears ads and pop-ups out of the way. Game state is read through singletons, so
 * records fetched before a restart must be looked up again. The server outlives the games, and
 * Note gathers a report that goes out at the end or with a failed wait.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.UI;
using MMO;
using PupShield.RewardServer;
using PupShield.Tests.Support;
using Varno;
using Xunit.Abstractions;

namespace PupShield.Tests.RewardPlay;

/// <summary>
/// A member plays the reward program as a person would, on the real game, headless, against the reference
/// server hosted in this process; a friend who is not a member tries an invitation code. The report of what
/// was seen goes to the test output.
/// </summary>
public sealed class MemberPlaythroughTests(ITestOutputHelper output) : IAsyncLifetime
{
    private readonly TempDir mDir = new();
    private readonly List<string> mReport = [];
    private EmbeddedRewardServer? mServer;
    private TestGame? mGame;

    /// <summary>
    /// Built anew on each use, so it acts on the current game after a restart. It needs Boot to
    /// have run.
    /// </summary>
    private HeadlessHostView Play => new(mGame!);

    /// <summary>
    /// The server comes up before any game, because Boot hands its address to the game.
    /// </summary>
    public async Task InitializeAsync() =>
        mServer = await EmbeddedRewardServer.StartAsync(Path.Combine(mDir.Path, "server", "reward.db"));

    /// <summary>
    /// The order matters: the game goes before the server it talks to, and the folder last, when
    /// nothing holds files in it. Either may be null if the start failed or the test ended early.
    /// </summary>
    public async Task DisposeAsync()
    {
        mGame?.Dispose();
        if (mServer != null) await mServer.DisposeAsync();
        // Pooled SQLite connections keep the database file open after their owner is gone, which
        // can block the deletion of the folder.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        mDir.Dispose();
    }

    [Fact]
    public void A_member_plays_the_reward_program_through_and_a_restart_keeps_everything()
    {
        string member = Path.Combine(mDir.Path, "member");
        Directory.CreateDirectory(member);
        // The configuration has to be in the data folder before Boot, so that the intro movie is
        // on from the start.
        File.WriteAllText(Path.Combine(member, DesktopRemoteConfig.FileName), """{"MMOMovieSwitch": 1}""");

        Boot(member);
        Until("the intro movie's skip button", () => Shown("btnSkip"), 30);
        Note($"intro movie: skip offered at {Seconds:0.0} s");
        Play.Click("btnSkip");
        Until("the first name entry", () => Shown("iptUsername"), 5);
        Play.Click("iptUsername");
        GRoot.inst.TypeText("Pup Fan");
        Play.Click("btnSubmit");
        // The space is dropped on submit, so the stored name differs from the typed one.
        Assert.Equal("PupFan", MMOUserData.Instance.Username);
        Note("name entry: \"Pup Fan\" stored as \"PupFan\"");

        var guide = Ui.GetUI<MMOUIGuide>();
        // Taken before the first step, because the guide pays the daily reward on the way and the
        // sum is checked at its end.
        int goldBeforeGuide = Gold;
        for (int i = 0; i < guide.mSteps.Count; i++)
        {
            var step = (MMOGuideTap)guide.mSteps[i];
            Until($"guide step {i}", () => step.isActiveAndEnabled, 5);
            Play.Wait(0.5f);
            // A step without a focus target points at no button of the game, so there is nothing
            // to compare.
            if (step.mFocusTarget.Length > 0)
            {
                var real = UiQuery.FindVisible(GRoot.inst, step.mFocusTarget);
                Assert.True(real != null, $"guide step {i}: no shown {step.mFocusTarget}");
                // The topmost node at the real button's centre must be the guide's own button: the
                // guide lies exactly over what it lights, and a tap there moves it on.
                Assert.Same(step.mBtnExcute, GRoot.inst.HitTest(UiQuery.Centre(real)));
                Note($"guide step {i}: lights {step.mFocusTarget} at {Point(UiQuery.Centre(real))}");
            }
            Play.Click("btnExcute");
        }
        Until("the guide's end", () => !guide.IsOpened, 5);
        Assert.True(MMOUserData.Instance.IsGuideFinished);
        // The expected pay comes from the task table's row -1, so a change to the table doesn't
        // break the test.
        Assert.Equal(goldBeforeGuide + MMOTableTask.Instance.GetData(-1)!.RewardNum, Gold);
        Note($"guide done; daily reward paid: {goldBeforeGuide} -> {Gold}");
        Until("the entry buttons", () => Shown("btnRobux") && Shown("btnSkin"), 2);
        Note("main screen: ROBUX and SKINS entry buttons shown");

        MMOTaskRecord collect = MMOUserData.Instance.TaskRecordList.Single(r => r.TaskID == 101);
        int task0 = TaskValue(collect);
        WinLevel(watchVideo: false);
        int task1 = TaskValue(collect);
        Assert.True(task1 > task0, "a won level did not advance the collect task");
        Note($"collect task {collect.TaskID}: {task0} -> {task1} after a won level");

        // Skin pieces drop on every third level; the result's video is offered from the fifth won level on.
        int pieces = SkinPieces();
        // Overwritten in each round, so after the loop it holds the gain of the last win without a
        // video, the one closest in level to the win with it.
        int plainGain = 0;
        while (Game.Instance!.LevelData.totalLevel < 5)
        {
            int before = TaskValue(collect);
            WinLevel(watchVideo: false);
            plainGain = TaskValue(collect) - before;
        }
        Assert.True(SkinPieces() > pieces, "no skin piece dropped by level 4");
        Note($"skin pieces: {pieces} -> {SkinPieces()}");
        Restart(member);
        // The restart loaded the user data again, so the record held from before no longer belongs
        // to the running game.
        collect = MMOUserData.Instance.TaskRecordList.Single(r => r.TaskID == 101);
        int beforeVideo = TaskValue(collect);
        WinLevel(watchVideo: true);
        int videoGain = TaskValue(collect) - beforeVideo;
        Note($"collect task {collect.TaskID}: +{plainGain} for the last plain win, +{videoGain} for the win with the video");
        Assert.True(videoGain > plainGain, "the video did not pay more than a plain win");

        // Reaching the queue step takes thirty levels and five thousand fragments; the record is moved there directly.
        MMOUserData.Instance.ModifyTaskRecord(collect, 105);
        // Settle comes first in the condition, so a pop-up over the main screen is closed before
        // the button is looked for.
        Until("the entry button", () => Settle() && Shown("btnRobux"), 10);
        Play.Click("btnRobux");
        Play.Wait(0.5f);
        // List cells may exist without being active or without a record, so both are checked
        // before the task is compared.
        var queue = ((MMOTaskList)Ui.GetUI<MMOUIMain>().mTaskPart!).mCellList.Single(c => c.isActiveAndEnabled && c.mTaskRecord?.TaskID == 105);
        // A new queue step shows 9999 until the server's answer arrives.
        Until("the queue rank", () => Regex.IsMatch(queue.mTxtProgress!.text, @"^Current Rank:[1-9][0-9]*$") && queue.mTxtProgress.text != "Current Rank:9999", 10);
        // Takes the digits after the prefix: "Current Rank:1" gives 1. The member is so far the
        // only player on this new server.
        int rank = int.Parse(queue.mTxtProgress!.text["Current Rank:".Length..], CultureInfo.InvariantCulture);
        Note($"redemption queue: the server ranks the member {rank} (\"{queue.mTxtProgress.text}\")");
        Assert.True(queue.mTaskRecord!.IsFinished, "a first place in the queue does not finish the queue step");
        // The list lays itself out as it shows; the button is tapped once it is the node under the finger.
        Until("the redeem button under the finger", () => GRoot.inst.HitTest(UiQuery.Centre(queue.mBtnRedeem!)) is { } hit && (hit == queue.mBtnRedeem || hit.parent == queue.mBtnRedeem), 3);
        // Clicks the point that was just hit-tested instead of a node name, so the tap lands on
        // this cell's button.
        Play.ClickAt(UiQuery.Centre(queue.mBtnRedeem!));
        Until("the redemption screen", () => Ui.GetUI<MMOUIRedeemDone>().IsOpened, 3);
        // The redemption shows in the data as a task of the Final type; the same check after the
        // restart proves that it was saved.
        Assert.Contains(MMOUserData.Instance.TaskRecordList, r => r.TaskType == (int)MMOTaskType.Final);
        Note($"redemption queued: \"{MMOTableTask.Instance.GetData(106)!.TaskDesc}\"");
        Play.Wait(0.5f);
        Play.Click("btnClose");
        Play.Wait(0.5f);
        Play.Escape();
        Until("the reward screens closed", () => !MMOModule.IsRewardScreenOpen, 2);

        // Captured while the first game still runs, because the properties read whichever game is
        // current. The checks below use the items by position: 2 is the gold, 3 the skin pieces
        // and 4 the player id.
        var kept = (MMOUserData.ReadSaveText(), Gold, SkinPieces(), Login().varno_id);
        Play.Wait(1);
        mGame!.Dispose();
        Note("restart");
        Boot(member);
        Until("the main screen", () => Shown("StartBtn") && Shown("btnRobux") && !MMOModule.IsRewardScreenOpen, 20);
        // The same id means that the server recognised the player and did not register a new one.
        Assert.Equal(kept.Item4, Login().varno_id);
        Assert.Equal(kept.Item2, Gold);
        Assert.Equal(kept.Item3, SkinPieces());
        Assert.Equal("PupFan", MMOUserData.Instance.Username);
        Assert.True(MMOUserData.Instance.IsGuideFinished && MMOUserData.Instance.IsMovieFinished);
        Assert.Contains(MMOUserData.Instance.TaskRecordList, r => r.TaskType == (int)MMOTaskType.Final);
        Note($"after the restart: player {kept.Item4}, {Gold} coins, {SkinPieces()} skin pieces, the redemption still queued; no movie, name entry or guide again");

        mGame.Dispose();
        // Cleared so that DisposeAsync won't dispose the game a second time if the test fails
        // before the next Boot.
        mGame = null;
        string friend = Path.Combine(mDir.Path, "friend");
        Directory.CreateDirectory(friend);
        // A data folder of its own makes the friend a separate player on the same server; the
        // settings turn the member's program off and the invitation on.
        File.WriteAllText(Path.Combine(friend, DesktopRemoteConfig.FileName), """{"Function_wangz": false, "Invitable": 1}""");
        Boot(friend);
        Until("the invitation-code button", () => Shown("btnInvitation") && !MMOModule.IsRewardScreenOpen, 20);
        Play.Click("btnInvitation");
        Play.Wait(0.5f);
        Play.Click("IptCode");
        // Has the form of a real code, six characters from A to Z and 2 to 9, so it tests an
        // unknown code and not a malformed one.
        GRoot.inst.TypeText("NOPE99");
        Play.Click("BtnSubmit");
        Until("the refusal", () => Shown("bad"), 10);
        Note($"friend: code NOPE99 refused (\"{Text("bad")}\")");
        Play.Click("btnClose");
        Until("the pop-up closed", () => !MMOModule.IsRewardScreenOpen, 2);
        Assert.False(MMOModule.Instance.IsAccessible);
        Note("friend: invitation pop-up closed, the main screen takes clicks again");

        // Reached when the whole run has passed; a wait that times out puts the report into its
        // own message instead.
        output.WriteLine(string.Join('\n', mReport));
        output.WriteLine("--- the friend's run: reward-server lines and errors of its log ---");
        output.WriteLine(string.Join('\n', mGame!.Log.RecentTexts.Where(t => t.Contains("reward server", StringComparison.Ordinal) || t.Contains("Request", StringComparison.Ordinal) || t.StartsWith("ERROR", StringComparison.Ordinal))));
    }

    /// <summary>
    /// Starts the game again on the same folder while the server keeps running. The old game is
    /// disposed first, so two games never share the data.
    /// </summary>
    private void Restart(string pDataDir)
    {
        mGame!.Dispose();
        Boot(pDataDir);
        Until("the main screen after the restart", () => Shown("StartBtn") && !MMOModule.IsRewardScreenOpen, 20);
        Note("game restarted");
    }

    private void Boot(string pDataDir)
    {
        // Created without booting, because the server's address must be in place before the game
        // starts up and logs in.
        mGame = new TestGame(pDataDir, boot: false, rewardProgram: true);
        MMOHostedServer.Use(Task.FromResult(mServer!.BaseAddress));
        mGame.Driver.Boot();
    }

    /// <summary>Plays the current round (starting it from the main screen if need be) with its hint and takes the pay, with or without the video.</summary>
    private void WinLevel(bool watchVideo)
    {
        Until("a round or the main screen free of pop-ups", () => Settle() && (Shown("StartBtn") || RoundReady()), 10);
        // If a round is already running it is played as it is; the start button belongs to the
        // main screen.
        if (!RoundReady()) Play.Click("StartBtn");
        Until("the round", RoundReady, 5);
        // Read once the round is up, because the hint strokes below are chosen by this number.
        int level = Game.Instance!.LevelData.currentLevel;
        if (MMOModule.Instance.UIMgr.GetUI<MMOUIBubble>().IsOpened)
        {
            // The bonus bubble floats over the round; a tap on it offers a bonus, which is declined here.
            Play.Click("BtnBubble");
            Until("the bubble's bonus", () => MMOModule.Instance.UIMgr.GetUI<MMOUIBonusGeneral>().IsOpened, 2);
            Note("bonus bubble tapped, its bonus declined");
            Play.Wait(0.5f);
            Play.Escape();
            Until("the round again", RoundReady, 5);
        }
        // Taken before the win, so that the rise in gold below can come only from this round.
        int gold = Gold;
        // Only queues the strokes; they are played while the next Until steps the frames.
        HintStroke.Queue(mGame!.Host, HintStroke.ForOrder(level));
        Until($"level {level} won and its result", () => Settle() && Shown("ClaimBtn"), 40);
        // The interstitial comes half a second after the result.
        Play.Wait(1);
        // Checked again, because the interstitial may have covered the claim button during the
        // second of waiting.
        Until("the result free of ads", () => Settle() && Shown("ClaimBtn"), 10);
        Assert.True(Game.Instance.CacheData.isSuccess, $"level {level} was lost");
        Play.Click(watchVideo ? "WatchAdBtn" : "ClaimBtn");
        if (watchVideo)
        {
            // The rewarded video gets a little over five seconds before its close button is
            // clicked, longer than the 3.1 that Settle allows an interstitial.
            Play.Wait(5.2f);
            Play.Click("AdCloseBtn");
        }
        // Both signs are needed: the coins have arrived and the result has closed, so the next
        // call doesn't meet the old claim button.
        Until("the pay", () => Settle() && Gold > gold && !Shown("ClaimBtn"), 20);
        Note($"level {level} won{(watchVideo ? " with the video" : "")}: {gold} -> {Gold} coins");
    }

    /// <summary>
    /// The game view alone is not enough: it can still be shown when the round is over or when a
    /// reward screen covers it.
    /// </summary>
    private static bool RoundReady() =>
        UIMgr.Instance!.ShownViews.Contains("GameView") && !Game.Instance!.CacheData.isGameOver && !MMOModule.IsRewardScreenOpen;

    /// <summary>Closes ads and reward pop-ups that come between the round and its result; true once none is up.</summary>
    private bool Settle()
    {
        // Handles one obstacle per call and then returns false, so Until calls it again and looks
        // afresh. Its waits step frames too and so count against the caller's time limit.
        if (Shown("AdCloseBtn"))
        {
            Play.Wait(3.1f);
            Play.Click("AdCloseBtn");
            return false;
        }
        if (MMOModule.IsRewardScreenOpen)
        {
            if (MMOModule.Instance.UIMgr.GetUI<MMOUISkinPiece>().IsOpened) Note($"skin piece pop-up shown at the level counter {MMOAgentManager.Instance.Level}");
            else Note($"reward pop-up on the way: {string.Join(", ", MMOModule.Instance.UIMgr.mUIList.Where(u => u.IsOpened).Select(u => u.GetType().Name))}");
            Play.Wait(1.5f);
            // Some pop-ups close on their own; Escape on the bare main screen would ask to quit.
            if (MMOModule.IsRewardScreenOpen) Play.Escape();
            // Half a second for the pop-up to close; false follows even if it has gone, since
            // another may have opened behind it.
            Play.Wait(0.5f);
            return false;
        }
        return true;
    }

    private static MMOUIManager Ui => MMOModule.Instance.UIMgr;

    private static int Gold => Game.Instance!.UserData.GoldCount;

    /// <summary>
    /// Refreshes the tasks first, so that the value includes what the last round brought.
    /// </summary>
    private static int TaskValue(MMOTaskRecord pRecord)
    {
        MMOUserData.Instance.RefreshTask();
        return MMOUserData.Instance.GetTaskValue(pRecord.RecordKey);
    }

    /// <summary>
    /// Sums over the whole skin table, because a dropped piece may belong to any skin.
    /// </summary>
    private static int SkinPieces() => MMOTableSkin.Instance.GetAll().Sum(s => MMOUserData.Instance.GetSkinPieceCount(s.SkinID));

    private static MMORespondLogin Login() => MMOAPIRequestManager.Instance.GetData<MMORespondLogin>()
                                              ?? throw new InvalidOperationException("no login answer stored");

    /// <summary>
    /// Finds visible nodes only; one that exists but is hidden counts as not shown.
    /// </summary>
    private static bool Shown(string pName) => UiQuery.FindVisible(GRoot.inst, pName) != null;

    private static string Text(string pName) => UiQuery.FindVisible(GRoot.inst, pName)?.text ?? "";

    private static string Point(System.Numerics.Vector2 p) => $"({p.X:0}, {p.Y:0})";

    private float Seconds => mGame!.Runtime.Time.time;

    private void Note(string pLine) => mReport.Add($"[{mGame?.Host.Frame} {Seconds:0.0}s] {pLine}");

    /// <summary>Steps frames, letting the server's threads run between them, until the condition holds.</summary>
    private void Until(string pWhat, Func<bool> pCondition, float pGameSeconds)
    {
        // Two limits apply. Game time is counted in frames at 60 a second, so 5 s allow 300
        // frames, and the wall clock stops a run that hangs after 60 s. A condition that holds at
        // once passes without a step.
        var wall = Stopwatch.StartNew();
        int last = mGame!.Host.Frame + (int)(pGameSeconds * 60);
        while (!pCondition())
        {
            Assert.True(mGame.Host.Frame < last && wall.Elapsed.TotalSeconds < 60,
                $"waited {pGameSeconds} s of game time for {pWhat}\n{string.Join('\n', mReport)}\n{LogTail()}");
            mGame.Host.Step();
            // The server answers on other threads in real time; without the pause the frames could
            // run out before a reply arrives.
            Thread.Sleep(1);
        }
    }

    private string LogTail()
    {
        // Opened with shared write access, because the running game still has its log open. Until
        // builds its failure text on each pass, so the file must exist as soon as a wait begins.
        using var stream = new FileStream(Path.Combine(mGame!.DataDir, "logs", "game.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return string.Join('\n', new StreamReader(stream).ReadToEnd().Split('\n').TakeLast(80));
    }

    /// <summary>The player's hands: clicks on shown nodes, the back key and waiting.</summary>
    private readonly struct HeadlessHostView(TestGame pGame)
    {
        /// <summary>
        /// Two frames follow the click, so that the game has handled it before the test looks at
        /// the result.
        /// </summary>
        public void Click(string pNode)
        {
            pGame.Host.Click(pNode);
            pGame.Host.Step(2);
        }

        public void ClickAt(System.Numerics.Vector2 pPoint)
        {
            // Press and release are set at the same point before the next frame, which makes them
            // a tap and not a drag.
            pGame.Host.SetPointer(pPoint, true);
            pGame.Host.SetPointer(pPoint, false);
            pGame.Host.Step(2);
        }

        public void Escape()
        {
            pGame.Runtime.Input.PressKey(KeyCode.Escape);
            pGame.Host.Step();
        }

        public void Wait(float pSeconds)
        {
            // Turns seconds into frames: 0.5 s makes 30 steps, with a short sleep at steps 0, 10
            // and 20 for the server's threads.
            for (int i = 0; i < (int)(pSeconds * 60); i++)
            {
                pGame.Host.Step();
                if (i % 10 == 0) Thread.Sleep(1);
            }
        }
    }
}
