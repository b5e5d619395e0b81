/*
 * Stores one keyframe's timing, start values and optional end values, and writes them to its
 * target. ApplyAt blends for a moment inside the tween and ApplyEnd writes the final state; both
 * go through Apply, which picks the property from type.
 */
namespace Engine.UI;

/// <summary>One keyframe of a transition: at a time, set a property of a node, optionally tweening it on to an end value.</summary>
internal sealed class TransitionItem
{
    public required float time;
    public required GObject target;
    public required TransitionActionType type;
    public float a;
    public float b;
    public bool flag;
    public string text = "";
    public float duration;
    public EaseType ease = EaseType.Linear;
    public float endA;
    public float endB;

    public bool tweens => duration > 0;

    public float end => time + duration;

    public void ApplyEnd()
    {
        if (tweens)
            Apply(endA, endB);
        else
            Apply(a, b);
    }

    /// <summary>
    /// Divides by duration, so it needs tweens to be true. With time 1, duration 2, a 10, endA 20
    /// and linear ease, t = 2 gives k = 0.5 and writes 15.
    /// </summary>
    public void ApplyAt(float t)
    {
        var k = EaseManager.Evaluate(ease, (t - time) / duration);
        Apply(a + (endA - a) * k, b + (endB - b) * k);
    }

    /// <summary>
    /// Visible and Text ignore both numbers, so blending has no effect on them.
    /// </summary>
    private void Apply(float va, float vb)
    {
        switch (type)
        {
            case TransitionActionType.XY: target.SetXY(va, vb); break;
            case TransitionActionType.X: target.x = va; break;
            case TransitionActionType.Y: target.y = va; break;
            case TransitionActionType.Size: target.SetSize(va, vb); break;
            case TransitionActionType.Scale: target.SetScale(va, vb); break;
            case TransitionActionType.Rotation: target.rotation = va; break;
            case TransitionActionType.Alpha: target.alpha = va; break;
            case TransitionActionType.Visible: target.visible = flag; break;
            case TransitionActionType.Text: target.text = text; break;
        }
    }
}
