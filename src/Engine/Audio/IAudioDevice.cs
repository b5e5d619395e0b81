namespace Engine.Audio;

/// <summary>What the sound sources need of a sound card; the headless host has a silent one.</summary>
public interface IAudioDevice
{
    /// <summary>Readies the clip so that its first play does no work beyond starting it.</summary>
    void Prepare(AudioClip clip);

    /// <summary>Starts the clip on the voice and returns a handle for the voice.</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    /// <summary>Called once per frame so looping voices can be kept going.</summary>
    void Update();
}
