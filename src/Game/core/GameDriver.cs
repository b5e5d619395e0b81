using System.Numerics;
using Consts;
using Engine.Core;
using Engine.Hosting;

/// <summary>
/// Drives one game run from code, for every tool and test: boots it to the main screen, opens levels, plays a round
/// (level, seed, stroke) and says how it ended, steps until a condition. Each call enters the run, so the caller
/// need not.
/// </summary>
public sealed class GameDriver : IDisposable
{
    private const int RoundFrames = 60 * 30;

    private readonly bool ownsHost;
    private bool levelShown;
    private bool roundDecided;
    private int started = -1;

    public GameDriver(GameHost host, bool ownsHost = true)
    {
        Host = host;
        this.ownsHost = ownsHost;
    }

    /// <summary>A driver of a new headless run.</summary>
    public static GameDriver Headless(EngineOptions options) => new(new HeadlessHost(options));

    public GameHost Host { get; }
    public EngineRuntime Runtime => Host.Runtime;
    public int Frame => Host.Frame;

    /// <summary>Raised in the frame a round begins (the line finished), before the round's first step.</summary>
    public event Action? RoundStarted;

    /// <summary>Makes the run the current one until the scope ends, to reach its state directly.</summary>
    public EngineRuntime.RunScope Enter() => Runtime.Enter();

    /// <summary>Whether the current run has come through its start to the main screen: the main scene, and the main screen the only one shown.</summary>
    public static bool AtMainScreen() =>
        SceneManager.activeSceneName == "main" && UIMgr.Instance?.ShownViews.SequenceEqual([nameof(MainView)]) == true;

    /// <summary>
    /// Starts the game at <paramref name="scene"/>, after <paramref name="beforeStart"/> has prepared the run (a draft to
    /// play, an SDK to use); without <paramref name="rewardProgram"/> it is the plain game whatever the settings say.
    /// </summary>
    public GameDriver Boot(bool rewardProgram = true, string scene = GameBoot.FirstScene, Action? beforeStart = null)
    {
        using var scope = Enter();
        beforeStart?.Invoke();
        GameBoot.Start(Runtime, scene, rewardProgram);
        return this;
    }

    /// <summary>Steps until start-up has reached the main screen, and one frame more so its objects have started.</summary>
    public GameDriver ToMainScreen(int maxFrames = 600)
    {
        if (!StepUntil(AtMainScreen, maxFrames))
            throw new InvalidOperationException($"start-up did not reach the main screen in {maxFrames} frames");
        Step();
        return this;
    }

    public void Step(int frames = 1)
    {
        using var scope = Enter();
        Host.Step(frames);
    }

    /// <summary>Steps until the condition holds (asked inside the run); false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        using var scope = Enter();
        return Host.StepUntil(condition, maxFrames);
    }

    /// <summary>Clicks the named visible UI node and runs the two frames of the press.</summary>
    public void Click(string nodeName)
    {
        using var scope = Enter();
        Host.ClickAndStep(nodeName);
    }

    /// <summary>Queues a stroke (design pixels): pressed on its first point, one point a frame, let go on its last.</summary>
    public void Draw(IReadOnlyList<Vector2> points) => HintStroke.Queue(Host, points);

    /// <summary>
    /// Shows the game screen at the level of order <paramref name="order"/>, its random numbers started afresh from
    /// <paramref name="seed"/> when given: the first time over the main screen, later as the result screen starts the
    /// next round (a result still coming is let come and put away first).
    /// </summary>
    public void OpenLevel(int order, int? seed = null)
    {
        using var scope = Enter();
        var ui = UIMgr.Instance ?? throw new InvalidOperationException("the game has not started");
        if (roundDecided)
        {
            // The result screen follows the end of a round after a short pause.
            Host.StepUntil(() => ui.ShownViews.Contains(nameof(GameEndView)), 120);
            ui.CloseUI(nameof(GameEndView));
        }
        if (seed is { } s) Runtime.Reseed(s);
        Game.Instance!.LevelData.currentLevel = order;
        started = -1;
        roundDecided = false;
        if (levelShown) GameEvent.Emit(Event.StartNewGame);
        else
        {
            GameEvent.AddEvent(Event.GameStart, OnGameStart);
            ui.ShowUI<GameView>();
            ui.CloseUI<MainView>();
            levelShown = true;
        }
        Host.Step(2);
    }

    /// <summary>Plays the level of order <paramref name="order"/> once, reseeded by <paramref name="seed"/>, with the stroke chosen once it is loaded.</summary>
    public RoundResult PlayRound(int order, int seed, StrokeChoice stroke, IRoundWatch? watch = null)
    {
        using var scope = Enter();
        OpenLevel(order, seed);
        var points = stroke(order);
        watch?.StrokeStarting();
        Draw(points);
        var cache = Game.Instance!.CacheData;
        // The pointer takes one point a frame and lets go after the last: a round that has not begun two frames after
        // that never will, since only letting go of a stroke the drawer kept begins one.
        Host.Step(points.Count + 2);
        var limit = Frame + RoundFrames;
        while (started >= 0 && Frame < limit && !cache.isGameOver) Host.Step();
        watch?.RoundOver();
        var decided = cache.isGameOver;
        var won = decided && cache.isSuccess;
        roundDecided = decided;
        var cause = won ? "" : decided ? RoundResult.CauseName(cache.lossCause) : started < 0 ? RoundResult.NotDrawn : RoundResult.Undecided;
        return new RoundResult(won, decided, cause, started < 0 ? 0 : Frame - started, Game.Instance.UserData.GoldCount);
    }

    private void OnGameStart(params object[] _)
    {
        started = Frame;
        RoundStarted?.Invoke();
    }

    public void Dispose()
    {
        if (ownsHost) Host.Dispose();
    }
}
