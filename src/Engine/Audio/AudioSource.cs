using Engine.Core;

namespace Engine.Audio;

/// <summary>A component that plays one clip at a time (plus overlapping one-shots) through the run's audio device.</summary>
public sealed class AudioSource : Component
{
    private readonly List<(int Voice, float EndsAt)> oneShots = new();
    private int voice;
    private bool playing;
    private bool paused;
    private float startedAt;
    private float pausedAt;
    private float volumeLevel = 1f;

    public AudioClip? clip { get; set; }

    public bool loop { get; set; }

    public bool playOnAwake { get; set; }

    public float volume
    {
        get => volumeLevel;
        set
        {
            volumeLevel = value;
            if (playing) AudioSystem.Device.SetVolume(voice, value);
        }
    }

    /// <summary>True while the main clip sounds (looping, or not yet at its end) or a one-shot is still sounding.</summary>
    public bool isPlaying
    {
        get
        {
            var now = Now;
            oneShots.RemoveAll(o => o.EndsAt <= now);
            var main = playing && !paused && clip != null && (loop || now - startedAt < clip.length);
            return main || oneShots.Count > 0;
        }
    }

    private static float Now => EngineRuntime.Current.Time.unscaledTime;

    public void Play()
    {
        if (playing) AudioSystem.Device.Stop(voice);
        playing = false;
        paused = false;
        if (clip == null) return;
        voice = AudioSystem.Device.Play(clip, volumeLevel, loop);
        playing = true;
        startedAt = Now;
    }

    /// <summary>Plays a clip once on top of whatever sounds.</summary>
    public void PlayOneShot(AudioClip? shot)
    {
        if (shot == null) return;
        var v = AudioSystem.Device.Play(shot, volumeLevel, false);
        oneShots.Add((v, Now + shot.length));
    }

    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
        pausedAt = Now;
        AudioSystem.Device.Pause(voice);
    }

    public void UnPause()
    {
        if (!playing || !paused) return;
        paused = false;
        startedAt += Now - pausedAt;
        AudioSystem.Device.Resume(voice);
    }

    public void Stop()
    {
        if (playing) AudioSystem.Device.Stop(voice);
        foreach (var o in oneShots) AudioSystem.Device.Stop(o.Voice);
        oneShots.Clear();
        playing = false;
        paused = false;
    }

    protected internal override void OnDestroy() => Stop();
}
