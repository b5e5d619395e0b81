using Engine.Audio;
using Engine.Core;

/// <summary>Plays the game's music, effects and the looping buzz through three sources; one switch silences all.</summary>
public class AudioMgr : Component
{
    public string Directory = "Audio";
    private AudioSource musicAudio = null!;
    private AudioSource soundAudio = null!;
    private AudioSource loopSound = null!;
    private AudioClip? loopClip;
    private AudioClip? backgroundClip;
    private float soundVolume;
    private float musicVolume;
    private bool isPlayLoopSound;
    private string? requestedMusic;

    protected override void Awake()
    {
        soundVolume = 1f;
        musicVolume = 0.5f;
        musicAudio = gameObject.AddComponent<AudioSource>();
        soundAudio = gameObject.AddComponent<AudioSource>();
        loopSound = gameObject.AddComponent<AudioSource>();
        soundAudio.volume = soundVolume;
        musicAudio.volume = musicVolume;
        musicAudio.loop = true;
    }

    private static bool SoundOn => Game.Instance?.UserData.IsOpenSound() ?? true;

    private AudioClip? Clip(string name) => Game.Instance!.GameRes.GetRes(Directory + "/" + name) as AudioClip;

    /// <summary>Renders a sound and readies it on the sound card before it is needed, so its first play in a round costs no more than later ones.</summary>
    public void PrepareSound(string name)
    {
        if (Clip(name) is not { } clip) return;
        clip.Prepare();
        AudioSystem.Device.Prepare(clip);
    }

    public void PlaySound(string name)
    {
        if (!SoundOn) return;
        var clip = Clip(name);
        soundAudio.clip = clip;
        soundAudio.PlayOneShot(clip);
    }

    public void PlayMusic(string name)
    {
        // Asked for while silent, the music is remembered so that switching sound on starts it.
        requestedMusic ??= name;
        if (!SoundOn) return;
        if (backgroundClip == null)
        {
            backgroundClip = Clip(name);
            musicAudio.clip = backgroundClip;
        }
        musicAudio.Play();
    }

    public void PlayLoopSound(string soundName)
    {
        if (SoundOn)
        {
            loopClip = Clip(soundName);
            loopSound.clip = loopClip;
            loopSound.loop = true;
            loopSound.Play();
        }
        isPlayLoopSound = true;
    }

    public void CloseLoopSound()
    {
        if (loopSound == null) return;
        loopSound.Stop();
        isPlayLoopSound = false;
    }

    public void Close()
    {
        if (musicAudio.isPlaying) musicAudio.Pause();
        if (soundAudio.isPlaying) soundAudio.Stop();
        if (loopSound.isPlaying) loopSound.Stop();
    }

    public void Open()
    {
        if (backgroundClip != null) musicAudio.Play();
        else if (requestedMusic != null) PlayMusic(requestedMusic);
        if (!isPlayLoopSound) return;
        if (loopClip != null) loopSound.Play();
        else PlayLoopSound("bees");
    }

    /// <summary>Whether the music source sounds now (for the settings screen and tests).</summary>
    public bool IsMusicPlaying => musicAudio.isPlaying;

    public bool IsLoopPlaying => loopSound.isPlaying;

    public AudioClip? BackgroundClip => backgroundClip;
}
