using System.Numerics;

namespace Engine.UI;

/// <summary>Starts and stops value tweens; they run on <see cref="GRoot.Update"/> of the current root.</summary>
public static class GTween
{
    public static GTweener To(float start, float end, float duration)
    {
        var t = new GTweener(1, duration);
        t.startValue.x = start;
        t.endValue.x = end;
        t.value.x = start;
        return Track(t);
    }

    public static GTweener To(Vector2 start, Vector2 end, float duration)
    {
        var t = new GTweener(2, duration);
        t.startValue.vec2 = start;
        t.endValue.vec2 = end;
        t.value.vec2 = start;
        return Track(t);
    }

    public static GTweener To(Vector3 start, Vector3 end, float duration)
    {
        var t = new GTweener(3, duration);
        t.startValue.vec3 = start;
        t.endValue.vec3 = end;
        t.value.vec3 = start;
        return Track(t);
    }

    /// <summary>A tween of nothing that only waits: use its <see cref="GTweener.OnComplete(GTweenCallback)"/>.</summary>
    public static GTweener DelayedCall(float delay) => To(0, 1, 0).SetDelay(delay);

    public static bool IsTweening(object target) => GRoot.inst.tweens.Exists(t => !t.killed && !t.completed && Equals(t.target, target));

    /// <summary>Ends every tween of <paramref name="target"/>; with <paramref name="complete"/> they first jump to their end.</summary>
    public static void Kill(object target, bool complete = false)
    {
        foreach (var t in GRoot.inst.tweens.ToArray())
            if (Equals(t.target, target))
                t.Kill(complete);
    }

    private static GTweener Track(GTweener tweener)
    {
        GRoot.inst.tweens.Add(tweener);
        return tweener;
    }
}
