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

    /// <summary>The samples, read-only: a rendered sound may be shared by every run of the process.</summary>
    public IReadOnlyList<short> Samples => samples.Value;

    public int frequency { get; }
    public float length => (float)samples.Value.Length / frequency;

    /// <summary>Whether the samples have been rendered yet.</summary>
    public bool IsRendered => samples.IsValueCreated;

    /// <summary>Renders the samples now, so the first play does not.</summary>
    public void Prepare() => _ = samples.Value;
}
