/*
 * Holds up to four floats that the tween code reads as a single number, a vec2 or a vec3 over the
 * same fields.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>The current (or start, or end) value of a tween: up to four numbers.</summary>
public sealed class TweenValue
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Vector2 vec2
    {
        get => new(x, y);
        // Leaves z and w as they were.
        set => (x, y) = (value.X, value.Y);
    }

    public Vector3 vec3
    {
        get => new(x, y, z);
        set => (x, y, z) = (value.X, value.Y, value.Z);
    }

    /// <summary>
    /// Does not clamp t, so an ease that overshoots carries the value past its end points.
    /// </summary>
    internal void Lerp(TweenValue from, TweenValue to, float t)
    {
        x = from.x + (to.x - from.x) * t;
        y = from.y + (to.y - from.y) * t;
        z = from.z + (to.z - from.z) * t;
        w = from.w + (to.w - from.w) * t;
    }

    internal void CopyFrom(TweenValue other) => (x, y, z, w) = (other.x, other.y, other.z, other.w);
}
