using Engine.Core;

namespace MMO;

/// <summary>
/// The reward server the executable hosts for this run when no address is configured. It starts off the
/// main thread; requests sent meanwhile wait for it, and its address then becomes the settings' server address.
/// </summary>
public static class MMOHostedServer
{
    private sealed class State
    {
        public Task<Uri>? Starting;
        public bool Failed;
    }

    private static readonly RunScoped<State> mState = new(() => new State());

    /// <summary>Hands this run the start of its own server.</summary>
    public static void Use(Task<Uri> pStarting)
    {
        mState.Value.Starting = pStarting;
        EngineRuntime.Current.WaitsOn(pStarting);
    }

    /// <summary>True while a hosted server is still starting.</summary>
    public static bool IsStarting => mState.Value.Starting is { IsCompleted: false };

    /// <summary>True once the run's hosted server failed to start; the reward program is offline for the run.</summary>
    public static bool Failed => mState.Value.Failed;

    /// <summary>Once the hosted server has started, takes its address into the settings (or logs why it did not start).</summary>
    public static void Apply()
    {
        State state = mState.Value;
        if (state.Starting is not { IsCompleted: true } started)
        {
            return;
        }
        state.Starting = null;
        if (started.IsCompletedSuccessfully)
        {
            MMOConstConfig.Instance.ServerUrl = started.Result.AbsoluteUri;
            Debug.Log($"reward server hosted at {started.Result.AbsoluteUri}");
        }
        else
        {
            state.Failed = true;
            Exception why = started.Exception?.GetBaseException() ?? new OperationCanceledException();
            Debug.LogError($"The hosted reward server did not start ({why.GetType().Name}: {why.Message}); the reward program stays offline");
        }
    }
}
