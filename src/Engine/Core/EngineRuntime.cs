namespace Engine.Core;

/// <summary>One run of the engine: its objects, clock, log, settings, resources, and the frame loop that steps them.</summary>
public sealed class EngineRuntime : IDisposable
{
    // Flows with the code that runs: each thread, task and test sees the run it was started from or entered.
    private static readonly AsyncLocal<EngineRuntime?> current = new();
    private readonly List<GameObject> objects = new();
    // Each queue is worked through as a batch while a second list takes what the batch queues; the two swap.
    private List<Component> startQueue = new();
    private List<Component> startBatch = new();
    private List<EngineObject> destroyQueue = new();
    private List<EngineObject> destroyBatch = new();
    private readonly System.Collections.Concurrent.ConcurrentDictionary<object, object> scoped = new();
    private readonly Lock creatingScoped = new();
    private readonly UpdateList fixedUpdates;
    private readonly UpdateList updates;
    private readonly UpdateList lateUpdates;
    private long sequence;
    private float fixedAccumulator;
    private string? pendingScene;

    /// <summary>Makes a run; it is not current until code enters it (<see cref="Enter"/>).</summary>
    public EngineRuntime(EngineOptions options)
    {
        Options = options;
        Time = new TimeState();
        StoreWriter = new StoreWriter(WriteFailed);
        Log = new EngineLog(Time, StoreWriter) { Console = options.Console, ConsoleLevel = options.ConsoleLevel };
        fixedUpdates = new UpdateList(StepKind.FixedUpdate, Log);
        updates = new UpdateList(StepKind.Update, Log);
        lateUpdates = new UpdateList(StepKind.LateUpdate, Log);
        if (!options.InMemoryStores)
        {
            EnsureDataDir(options.DataDir);
            Log.OpenFile(Path.Combine(options.DataDir, "logs", "game.log"));
        }
        Input = new InputState { ScreenHeight = options.DesignHeight };
        Resources = new ResourceStore(options.ResourceRoot ?? ResourceStore.FindDefaultRoot());
        Tags = new TagsAndLayers(Resources.ReadText("ProjectSettings"));
        Settings = new SettingsStore(options.InMemoryStores ? null : Path.Combine(options.DataDir, "settings.json"), Log, StoreWriter);
        Coroutines = new CoroutineScheduler(this);
        Random = new Random(options.Seed);
    }

    private void WriteFailed(Exception e) => Log.Exception(e);

    // A data folder that cannot be made still lets the game run; every store then logs its own write failure.
    private void EnsureDataDir(string dir)
    {
        try
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dir);
            else KeepToOwner(Directory.CreateDirectory(dir, OwnerOnlyFolder));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Write(LogLevel.Error, $"Data folder '{dir}' cannot be made ({e.Message}); nothing will be stored");
        }
    }

    private const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>The data folder holds the install's secret and the player's records: no other user may list or open it.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private void KeepToOwner(DirectoryInfo dir)
    {
        try
        {
            if ((dir.UnixFileMode & ~OwnerOnlyFolder) != 0) dir.UnixFileMode &= OwnerOnlyFolder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write(LogLevel.Warning, $"Data folder '{dir.FullName}' is open to other users and could not be closed to them ({e.Message})");
        }
    }

    /// <summary>The run in progress.</summary>
    public static EngineRuntime Current => current.Value ?? throw new InvalidOperationException("No engine run is in progress");

    public static bool HasCurrent => current.Value != null;

    /// <summary>Makes this run the current one until the returned scope ends, which brings back the one before.</summary>
    public RunScope Enter()
    {
        var previous = current.Value;
        current.Value = this;
        return new RunScope(previous);
    }

    /// <summary>The span of code that runs inside one run; disposing it restores the run that was current before.</summary>
    public readonly struct RunScope(EngineRuntime? previous) : IDisposable
    {
        public void Dispose() => current.Value = previous;
    }

    public EngineOptions Options { get; }
    public TimeState Time { get; }
    public EngineLog Log { get; }
    public InputState Input { get; }
    public ResourceStore Resources { get; }
    public SettingsStore Settings { get; }

    /// <summary>Writes the settings, the reward save file and the log off the main thread, once a frame.</summary>
    public StoreWriter StoreWriter { get; }
    public CoroutineScheduler Coroutines { get; }
    public Random Random { get; private set; }

    /// <summary>Starts the run's random numbers afresh from <paramref name="seed"/>, as a new run with that seed would.</summary>
    public void Reseed(int seed) => Random = new Random(seed);

    /// <summary>Starts the fixed steps' phase anew, so the steps fall on the same frames whatever ran before.</summary>
    internal void RestartFixedSteps() => fixedAccumulator = 0;

    /// <summary>Clipboard and browser of the machine; the host replaces the in-memory form with the real one.</summary>
    public IPlatformServices Platform { get; set; } = new InMemoryPlatformServices();
    internal TagsAndLayers Tags { get; }

    public int TargetFrameRate { get; set; } = -1;
    public bool IsFocused { get; private set; } = true;
    public bool IsPaused { get; private set; }
    public string ActiveScene { get; private set; } = "";

    // Set from the game's thread or, by a signal, from any other.
    private volatile bool quitRequested;

    /// <summary>Whether the game (or the process's owner) asked to end the run; the host stops after the frame.</summary>
    public bool QuitRequested => quitRequested;

    private int outsideWaits;

    /// <summary>Whether the run waits on work outside it (a network request, a server starting); a host that steps faster than real time slows to it meanwhile.</summary>
    public bool IsWaitingOnOutside => Volatile.Read(ref outsideWaits) > 0;

    /// <summary>Counts <paramref name="outside"/> as work the run waits on until it ends.</summary>
    public void WaitsOn(Task outside)
    {
        Interlocked.Increment(ref outsideWaits);
        outside.ContinueWith(_ => Interlocked.Decrement(ref outsideWaits), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    internal void RequestQuit() => RequestStop("quit requested");

    /// <summary>Ends the run after the frame in progress, as the game's own quit does; safe from any thread.</summary>
    public void RequestStop(string why)
    {
        if (quitRequested) return;
        quitRequested = true;
        Log.Write(LogLevel.Info, why);
    }

    /// <summary>Runs before the frame's start and update steps (input dispatch).</summary>
    public event Action? BeforeUpdate;

    /// <summary>Runs once a scene's objects exist, with the scene's name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Runs after each fixed step's components, with the step length (physics).</summary>
    public event Action<float>? PhysicsStep;

    /// <summary>Runs after the routines with the frame's unscaled duration (UI timers and tweens).</summary>
    public event Action<float>? AfterUpdate;

    public IReadOnlyList<GameObject> AllObjects => objects;

    internal T Scoped<T>(RunScoped<T> key, Func<T> create) where T : class
    {
        // Read without a lock, as every frame reads many; made under one, since a few are reached from other threads
        // too (the main-thread queue) and each must be made once.
        if (scoped.TryGetValue(key, out var v)) return (T)v;
        lock (creatingScoped)
        {
            if (!scoped.TryGetValue(key, out v)) scoped[key] = v = create();
            return (T)v;
        }
    }

    /// <summary>Advances one frame of <paramref name="realDelta"/> seconds.</summary>
    public void Frame(float realDelta)
    {
        using var scope = Enter();
        var t = Time;
        t.frameCount++;
        t.unscaledDeltaTime = realDelta;
        t.unscaledTimeAsDouble += realDelta;
        t.deltaTime = Math.Min(realDelta, t.maximumDeltaTime) * t.timeScale;
        t.timeAsDouble += t.deltaTime;

        Guard(BeforeUpdate);
        RunStarts();

        fixedAccumulator += t.deltaTime;
        while (fixedAccumulator >= t.fixedDeltaTime - 1e-6f)
        {
            fixedAccumulator -= t.fixedDeltaTime;
            t.InFixedStep = true;
            t.fixedTime += t.fixedDeltaTime;
            fixedUpdates.Run();
            try { PhysicsStep?.Invoke(t.fixedDeltaTime); }
            catch (Exception e) { Log.Exception(e); }
            t.InFixedStep = false;
            RunStarts();
        }

        t.fixedStepFraction = Math.Clamp(fixedAccumulator / t.fixedDeltaTime, 0f, 1f);

        updates.Run();
        Coroutines.Tick();
        // The UI runs on unscaled time, so pop-ups still move while the world is held (time scale 0).
        try { AfterUpdate?.Invoke(Math.Min(realDelta, t.maximumDeltaTime)); }
        catch (Exception e) { Log.Exception(e); }
        lateUpdates.Run();

        ProcessDestroys();
        if (pendingScene != null) LoadPendingScene();
        Input.EndFrame();
    }

    private void Guard(Action? hook)
    {
        try { hook?.Invoke(); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal long NextSequence() => ++sequence;

    /// <summary>A component started, turned on or off, or was destroyed: its update lists follow.</summary>
    internal void StepsChanged(Component c)
    {
        if (c.Takes(StepKind.FixedUpdate)) fixedUpdates.Changed(c);
        if (c.Takes(StepKind.Update)) updates.Changed(c);
        if (c.Takes(StepKind.LateUpdate)) lateUpdates.Changed(c);
    }

    internal void QueueStart(Component c) => startQueue.Add(c);

    private void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            (startBatch, startQueue) = (startQueue, startBatch);
            foreach (var c in startBatch)
            {
                if (c.Started || c.IsDestroyed || !c.isActiveAndEnabled) continue;
                c.Started = true;
                StepsChanged(c);
                RunStep(c, static c => c.Start());
            }
            startBatch.Clear();
        }
    }

    /// <summary>Runs one life-cycle step; an exception is logged and the frame goes on, as players expect of a game.</summary>
    /// <remarks>The step takes its component, so a step that names only it is a cached delegate and costs no allocation.</remarks>
    internal void RunStep(Component c, Action<Component> step)
    {
        try { step(c); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void Register(GameObject go)
    {
        go.Sequence = NextSequence();
        objects.Add(go);
    }

    /// <summary>
    /// Puts an object tree built earlier where one built now would stand: last, in the order it was built. Only for a
    /// tree none of whose components has started yet, since the update lists are kept sorted by these stamps.
    /// </summary>
    internal void MoveToEnd(GameObject root)
    {
        foreach (var t in root.transform.SelfAndDescendants())
        {
            objects.Remove(t.gameObject);
            objects.Add(t.gameObject);
            t.gameObject.Sequence = NextSequence();
        }
    }

    internal void RootChanged(GameObject go)
    {
        if (go.transform.parent != null) go.KeepAcrossScenes = false;
    }

    internal void Destroy(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed || destroyQueue.Contains(obj)) return;
        destroyQueue.Add(obj);
    }

    private void ProcessDestroys()
    {
        while (destroyQueue.Count > 0)
        {
            (destroyBatch, destroyQueue) = (destroyQueue, destroyBatch);
            foreach (var o in destroyBatch) DestroyNow(o);
            destroyBatch.Clear();
        }
    }

    internal void DestroyNow(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                go.transform.parent?.gameObject.DetachChild(go);
                break;
            case Transform:
                throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its object");
            case Component c:
                DestroyComponent(c);
                c.gameObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        foreach (var child in go.transform.Children.ToArray()) DestroyTree(child.gameObject);
        foreach (var c in go.Components.ToArray())
            if (c is not Transform) DestroyComponent(c);
        go.IsDestroyed = true;
        go.transform.IsDestroyed = true;
        objects.Remove(go);
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Coroutines.StopAll(c);
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            RunStep(c, static c => c.OnDisable());
        }
        if (c.Awoken) RunStep(c, static c => c.OnDestroy());
        c.IsDestroyed = true;
        StepsChanged(c);
    }

    internal GameObject? FindByName(string name)
    {
        foreach (var go in objects)
            if (go.Live && go.name == name && go.activeInHierarchy) return go;
        return null;
    }

    internal void RequestScene(string name) => pendingScene = name;

    /// <summary>Loads a scene at once (the first scene of a run, or the end of a frame).</summary>
    public void LoadSceneNow(string name)
    {
        using var scope = Enter();
        var template = Resources.Load("Scenes/" + name) as Prefab
                       ?? throw new FileNotFoundException($"No scene named '{name}' (resource 'Scenes/{name}')");
        foreach (var go in objects.ToArray())
            if (go.transform.parent == null && !go.KeepAcrossScenes && !go.IsDestroyed) DestroyNow(go);
        ActiveScene = name;
        template.InstantiateScene();
        SceneLoaded?.Invoke(name);
    }

    private void LoadPendingScene()
    {
        var name = pendingScene!;
        pendingScene = null;
        LoadSceneNow(name);
    }

    /// <summary>Focus moves to or from the game; components hear it as OnApplicationFocus.</summary>
    public void SetFocus(bool focused)
    {
        if (IsFocused == focused) return;
        using var scope = Enter();
        IsFocused = focused;
        foreach (var c in objects.ToArray().Where(g => g.activeInHierarchy).SelectMany(g => g.Components).ToArray())
            if (c.isActiveAndEnabled) RunStep(c, c => c.OnApplicationFocus(focused));
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        using var scope = Enter();
        IsPaused = paused;
        foreach (var c in objects.ToArray().Where(g => g.activeInHierarchy).SelectMany(g => g.Components).ToArray())
            if (c.isActiveAndEnabled) RunStep(c, c => c.OnApplicationPause(paused));
    }

    public void Dispose()
    {
        using (Enter())
        {
            foreach (var go in objects.ToArray())
                if (go.transform.parent == null) DestroyNow(go);
        }
        StoreWriter.Dispose();
        Log.Dispose();
        if (current.Value == this) current.Value = null;
    }
}
