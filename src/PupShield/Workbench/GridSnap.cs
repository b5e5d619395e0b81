namespace PupShield.Workbench;

/// <summary>The grid the workbench snaps moves, turns and sizes to while it is on.</summary>
public sealed class GridSnap
{
    public const float DefaultStep = 0.05f;
    public const float AngleStep = 5f;

    public bool On { get; set; } = true;

    /// <summary>The grid's spacing in template units.</summary>
    public float Step { get; init; } = DefaultStep;

    public float Position(float value) => On ? Round(value, Step) : value;

    public float Angle(float degrees) => On ? Round(degrees, AngleStep) : degrees;

    public float Scale(float value) => On ? MathF.Max(Step, Round(value, Step)) : value;

    // Rounded to a few decimals too, so a snapped 0.15 is written as 0.15 and not 0.15000001.
    private static float Round(float value, float step) => (float)Math.Round(Math.Round(value / step) * step, 4);
}
