/*
 * Plays clips by handle: the first use of a clip encodes it as WAV and loads it as a Raylib sound,
 * and each Play makes an alias that shares those samples but has its own volume and position. A
 * voice stays in the table from Play until Stop, or until Update finds it finished, so Update has
 * to run regularly for loops to restart and ended aliases to be freed. Calls with a handle no
 * longer in the table do nothing.
 */
using Raylib_cs;

namespace Engine.Audio;

/// <summary>The sound card through Raylib; each clip is uploaded once and voices are aliases of it.</summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> uploaded = new();
    private readonly Dictionary<int, (Sound Alias, bool Loop, bool Paused)> voices = new();
    private int next;

    /// <summary>Opens the default sound card, or returns null when the machine has none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        // The caller reports a missing device itself; the native layers' own reports only clutter the console.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        using (new DesktopStderrMute()) Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioDevice() : null;
    }

    private Sound Upload(AudioClip clip)
    {
        if (uploaded.TryGetValue(clip, out var s)) return s;
        var bytes = WavEncoder.Encode(clip);
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        s = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        uploaded[clip] = s;
        return s;
    }

    public void Prepare(AudioClip clip) => Upload(clip);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var alias = Raylib.LoadSoundAlias(Upload(clip));
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        // Handles count up from 1, so a late Stop for a finished voice does not hit a newer one.
        voices[++next] = (alias, loop, false);
        return next;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        Raylib.PauseSound(v.Alias);
        voices[voice] = v with { Paused = true };
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        Raylib.ResumeSound(v.Alias);
        voices[voice] = v with { Paused = false };
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void Update()
    {
        foreach (var (id, v) in voices.ToArray())
        {
            // A paused voice also reports as not playing, so without the first test it would be
            // restarted or freed.
            if (v.Paused || Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else Stop(id);
        }
    }

    public void Dispose()
    {
        // Aliases use the sample data of their sound, so they go first, and the device closes
        // last.
        foreach (var id in voices.Keys.ToArray()) Stop(id);
        foreach (var s in uploaded.Values) Raylib.UnloadSound(s);
        uploaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
