namespace Engine.Audio;

/// <summary>A named sound: mono 16-bit samples at a sample rate.</summary>
public sealed class AudioClip(string name, short[] samples, int sampleRate)
{
    public string name { get; } = name;
    public short[] Samples { get; } = samples;
    public int frequency { get; } = sampleRate;
    public float length => (float)Samples.Length / frequency;
}
