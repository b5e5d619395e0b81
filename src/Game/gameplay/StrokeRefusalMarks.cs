using System.Numerics;
using Engine.Core;
using Engine.Render;

/// <summary>
/// Shows the player, while drawing, what the line drawer refused: the refused part of the stroke in faint red, and
/// a ring round the point the finger must come back to for the line to go on.
/// </summary>
public class StrokeRefusalMarks : Renderer
{
    private const float ResumeDistance = 0.3f;
    private const int RingSegments = 28;

    private static readonly Color32 Refused = new(228, 87, 46, 180);
    private static readonly Color32 Ring = new(255, 250, 240, 230);
    private static readonly Color32 RingShadow = new(45, 42, 50, 140);
    private static readonly Color32 Centre = new(255, 159, 28, 255);

    private DrawLine? drawer;

    protected override void Awake() => drawer = GetComponent<DrawLine>();

    public override void Draw(ICanvas canvas)
    {
        if (drawer == null) return;
        var refused = drawer.refusedPoints;
        var resume = drawer.ResumePoint;
        if (refused.Count == 0 && resume == null) return;
        canvas.PushTransform(transform.drawMatrix);
        for (var i = 0; i < refused.Count; i++)
        {
            canvas.FillCircle(refused[i], 0.035f, Refused);
            // Consecutive refused points are one broken-off piece of the stroke; a jump is where the finger lifted over.
            if (i + 1 < refused.Count && Vector2.Distance(refused[i], refused[i + 1]) < 0.5f)
                canvas.Line(refused[i], refused[i + 1], 0.06f, Refused);
        }
        if (resume is { } at)
        {
            DrawRing(canvas, at, ResumeDistance, 0.06f, RingShadow);
            DrawRing(canvas, at, ResumeDistance, 0.03f, Ring);
            canvas.FillCircle(at, 0.07f, Centre);
        }
        canvas.PopTransform();
    }

    private static void DrawRing(ICanvas canvas, Vector2 centre, float radius, float thickness, Color32 colour)
    {
        for (var i = 0; i < RingSegments; i++)
        {
            var a0 = i * MathF.Tau / RingSegments;
            var a1 = (i + 1) * MathF.Tau / RingSegments;
            canvas.Line(centre + radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), centre + radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1)), thickness, colour);
        }
    }
}
