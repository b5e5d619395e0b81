/*
 * Maps linear progress to eased progress with one closed formula per curve, keeping no state
 * between calls. Evaluate clamps its input and picks the curve, and both bounce cases share
 * BounceOut. TryParse also checks that the value is defined, because Enum.TryParse accepts any
 * number as text.
 */
namespace Engine.UI;

/// <summary>Evaluates the ease curves.</summary>
public static class EaseManager
{
    private const float Back = 1.70158f;

    /// <summary>Eased progress for linear progress <paramref name="t"/> in 0..1.</summary>
    public static float Evaluate(EaseType ease, float t)
    {
        // Only the input is limited to 0..1; the Back curves still return values outside that
        // range.
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case EaseType.SineIn: return 1 - MathF.Cos(t * MathF.PI / 2);
            case EaseType.SineOut: return MathF.Sin(t * MathF.PI / 2);
            case EaseType.SineInOut: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case EaseType.QuadIn: return t * t;
            case EaseType.QuadOut: return t * (2 - t);
            case EaseType.QuadInOut: return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            case EaseType.CubicIn: return t * t * t;
            case EaseType.CubicOut: return 1 - MathF.Pow(1 - t, 3);
            case EaseType.CubicInOut: return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            // Dips below zero first: t = 0.5 gives about 0.338 - 0.425 = -0.088.
            case EaseType.BackIn: return (Back + 1) * t * t * t - Back * t * t;
            case EaseType.BackOut:
                var u = t - 1;
                return 1 + (Back + 1) * u * u * u + Back * u * u;
            case EaseType.BackInOut:
                const float b2 = Back * 1.525f;
                return t < 0.5f
                    ? MathF.Pow(2 * t, 2) * ((b2 + 1) * 2 * t - b2) / 2
                    : (MathF.Pow(2 * t - 2, 2) * ((b2 + 1) * (t * 2 - 2) + b2) + 2) / 2;
            case EaseType.BounceOut: return BounceOut(t);
            // The same bounce played backwards, mirrored in both time and value.
            case EaseType.BounceIn: return 1 - BounceOut(1 - t);
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas that meet at 1. As n equals d squared, the first reaches 1 at t = 1/d; the
    /// second starts there with t shifted to -0.5/d, giving 0.25 + 0.75 = 1.
    /// </summary>
    private static float BounceOut(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>Reads an ease name such as "quadOut" or "Linear".</summary>
    public static bool TryParse(string name, out EaseType ease) =>
        Enum.TryParse(name, ignoreCase: true, out ease) && Enum.IsDefined(ease);
}
