namespace Engine.Audio;

/// <summary>A small additive synthesiser: voices mixed into a float buffer, then made into 16-bit samples.</summary>
public sealed class Synth(float seconds, int sampleRate = Synth.DefaultSampleRate, int seed = 1)
{
    public const int DefaultSampleRate = 22050;

    private readonly float[] mix = new float[(int)(seconds * sampleRate)];
    private readonly Random noise = new(seed);

    public int SampleRate { get; } = sampleRate;

    public enum Wave { Sine, Square, Triangle, Saw, Noise }

    /// <summary>Adds a tone from <paramref name="start"/> for <paramref name="length"/> seconds, gliding from one frequency to another, with attack/release envelope.</summary>
    public Synth Tone(float start, float length, float fromHz, float toHz, float gain, Wave wave = Wave.Sine,
        float attack = 0.005f, float release = 0.05f, float vibratoHz = 0, float vibratoDepth = 0)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        double phase = 0;
        for (var i = 0; i < count && first + i < mix.Length; i++)
        {
            var t = (float)i / SampleRate;
            var hz = fromHz + (toHz - fromHz) * (t / length);
            if (vibratoHz > 0) hz *= 1 + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * t);
            phase += hz / SampleRate;
            var p = (float)(phase - Math.Floor(phase));
            var s = wave switch
            {
                Wave.Sine => MathF.Sin(2 * MathF.PI * p),
                Wave.Square => p < 0.5f ? 1f : -1f,
                Wave.Triangle => 4 * MathF.Abs(p - 0.5f) - 1,
                Wave.Saw => 2 * p - 1,
                _ => (float)(noise.NextDouble() * 2 - 1),
            };
            var env = Math.Min(1f, t / Math.Max(attack, 1e-4f)) * Math.Min(1f, (length - t) / Math.Max(release, 1e-4f));
            mix[first + i] += s * gain * Math.Clamp(env, 0, 1);
        }
        return this;
    }

    /// <summary>Smooths the whole buffer (a one-pole low-pass), for softer noise.</summary>
    public Synth LowPass(float amount)
    {
        var y = 0f;
        for (var i = 0; i < mix.Length; i++) mix[i] = y += (mix[i] - y) * amount;
        return this;
    }

    /// <summary>The mix as 16-bit samples, its loudest point at full scale.</summary>
    public short[] ToSamples()
    {
        var loudest = mix.Length == 0 ? 0 : mix.Max(MathF.Abs);
        var peak = loudest > 1e-6f ? loudest : 1f;
        var samples = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++) samples[i] = (short)(mix[i] / peak * 30000);
        return samples;
    }
}
