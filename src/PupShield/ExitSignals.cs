using System.Runtime.InteropServices;
using Engine.Core;

namespace PupShield;

/// <summary>
/// SIGTERM and SIGINT end the game as quitting does: the run stops after its frame, writes its stores and the process
/// exits with 128 plus the signal's number (143, 130). A second signal while it stops ends the process at once.
/// </summary>
public sealed class ExitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile int received;

    public ExitSignals(EngineRuntime runtime)
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Stop(context, runtime, 15, "SIGTERM")),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Stop(context, runtime, 2, "SIGINT")),
        ];
    }

    /// <summary>The exit code the signal asks for; null when none came.</summary>
    public int? ExitCode => received == 0 ? null : 128 + received;

    private void Stop(PosixSignalContext context, EngineRuntime runtime, int number, string name)
    {
        if (received != 0) return;
        context.Cancel = true;
        received = number;
        runtime.RequestStop($"{name} received; saving and exiting");
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
