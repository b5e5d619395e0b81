using System.Collections.Concurrent;
using Engine.Audio;
using W = Engine.Audio.Synth.Wave;

/// <summary>The game's sounds, synthesised on first use (the resource store keeps them).</summary>
public static class GameSounds
{
    // A sound depends on its name alone and its samples never change, so every run of the process shares one rendering.
    private static readonly ConcurrentDictionary<string, Lazy<short[]>> Rendered = new();

    public static AudioClip? Make(string name) => name switch
    {
        "bgm" => Later(name, Music),
        "win" => Later(name, () => Arpeggio(new[] { 523f, 659f, 784f, 1047f }, 0.12f)),
        "lose" => Later(name, () => Arpeggio(new[] { 392f, 330f, 262f, 196f }, 0.18f)),
        "ui" => Later(name, () => new Synth(0.08f).Tone(0, 0.08f, 1200, 900, 0.6f, W.Triangle, release: 0.04f)),
        "error" => Later(name, () => new Synth(0.4f).Tone(0, 0.4f, 180, 110, 0.6f, W.Square, release: 0.15f)),
        "bees" => Later(name, () => new Synth(2f).Tone(0, 2f, 220, 220, 0.4f, W.Saw, attack: 0.01f, release: 0.01f, vibratoHz: 23, vibratoDepth: 0.04f)
            .Tone(0, 2f, 331, 331, 0.2f, W.Saw, attack: 0.01f, release: 0.01f, vibratoHz: 17, vibratoDepth: 0.05f).LowPass(0.5f)),
        "paoji" => Later(name, () => new Synth(0.7f, seed: 3).Tone(0, 0.6f, 0, 0, 0.8f, W.Noise, release: 0.5f).LowPass(0.15f)
            .Tone(0, 0.5f, 120, 40, 0.9f, W.Sine, release: 0.4f)),
        "kaiqiang" => Later(name, () => new Synth(0.3f, seed: 5).Tone(0, 0.25f, 0, 0, 1f, W.Noise, attack: 0.001f, release: 0.22f).LowPass(0.5f)),
        "huiji" => Later(name, () => new Synth(0.35f, seed: 7).Tone(0, 0.35f, 0, 0, 0.8f, W.Noise, attack: 0.15f, release: 0.2f).LowPass(0.08f)),
        _ => null,
    };

    /// <summary>The clip is made when its samples are first needed (a level readies its sounds when it starts), once for the process.</summary>
    private static AudioClip Later(string name, Func<Synth> synthesise) =>
        new(name, () => Rendered.GetOrAdd(name, _ => new Lazy<short[]>(() => synthesise().ToSamples())).Value, Synth.DefaultSampleRate);

    private static Synth Arpeggio(float[] notes, float step)
    {
        var s = new Synth(step * notes.Length + 0.4f);
        for (var i = 0; i < notes.Length; i++)
            s.Tone(i * step, step + 0.3f, notes[i], notes[i], 0.5f, W.Triangle, release: 0.25f);
        return s;
    }

    /// <summary>A light eight-bar loop: bass on the beat, a plucked melody over C–A minor–F–G.</summary>
    private static Synth Music()
    {
        const float beat = 0.3f;
        var chords = new[] { new[] { 262f, 330f, 392f }, new[] { 220f, 262f, 330f }, new[] { 175f, 220f, 262f }, new[] { 196f, 247f, 294f } };
        var melody = new[] { 0, 1, 2, 1, 2, 0, 1, 2 };
        var s = new Synth(beat * 32);
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            for (var b = 0; b < 4; b++)
            {
                var t = (bar * 4 + b) * beat;
                s.Tone(t, beat * 0.9f, chord[0] / 2, chord[0] / 2, 0.35f, W.Triangle, release: 0.1f);
                var note = chord[melody[(bar + b) % melody.Length]] * 2;
                s.Tone(t, beat * 0.5f, note, note, 0.18f, W.Square, release: 0.12f);
            }
        }
        return s.LowPass(0.35f);
    }
}
