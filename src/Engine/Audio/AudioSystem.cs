/*
 * Gives sound code a device that starts out silent, so playing works without a null check until
 * another is assigned.
 */
using Engine.Core;

namespace Engine.Audio;

/// <summary>The audio device of the current run.</summary>
public static class AudioSystem
{
    private sealed class Holder { public IAudioDevice Device = new SilentAudioDevice(); }
    private static readonly RunScoped<Holder> State = new(() => new Holder());

    public static IAudioDevice Device { get => State.Value.Device; set => State.Value.Device = value; }
}
