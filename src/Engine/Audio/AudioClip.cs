namespace Engine.Audio;

/// <summary>A named sound: mono 16-bit samples at a sample rate.</summary>
public sealed class AudioClip
{
    private readonly Lazy<short[]> samples;

    public AudioClip(string name, short[] samples, int sampleRate) : this(name, () => samples, sampleRate)
    {
    }

    /// <summary>A clip rendered when its samples or length are first asked for, so a sound nobody hears costs nothing.</summary>
    public AudioClip(string name, Func<short[]> render, int sampleRate)
    {
        this.name = name;
        samples = new Lazy<short[]>(render);
        frequency = sampleRate;
    }

    public string name { get; }
    public short[] Samples => samples.Value;
    public int frequency { get; }
    public float length => (float)Samples.Length / frequency;
}
