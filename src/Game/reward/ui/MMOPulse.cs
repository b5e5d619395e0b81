/*
 * Pulses a node's scale with tweens that have the node as their target, which is how Stop finds
 * and ends them.
 */
using System.Numerics;
using Engine.UI;

namespace MMO;

/// <summary>The endless grow-and-shrink that draws the eye to a reward button.</summary>
public static class MMOPulse
{
    public const float HalfSeconds = 0.3f;

    public static void Start(GObject? pNode, float pScale)
    {
        if (pNode == null)
        {
            return;
        }
        // Starting again first clears the running pulse, so two loops never fight over the scale.
        Stop(pNode);
        Grow(pNode, pScale);
    }

    public static void Stop(GObject? pNode)
    {
        if (pNode == null)
        {
            return;
        }
        GTween.Kill(pNode);
        pNode.scale = Vector2.One;
    }

    /// <summary>
    /// With a scale of 1.2 the node grows from 1 to 1.2 in 0.3 seconds, shrinks back in 0.3, then
    /// the last callback starts the next round.
    /// </summary>
    private static void Grow(GObject pNode, float pScale) =>
        GTween.To(1f, pScale, HalfSeconds).SetTarget(pNode).SetEase(EaseType.Linear)
            .OnUpdate(t => pNode.scale = new Vector2(t.value.x))
            .OnComplete(() => GTween.To(pScale, 1f, HalfSeconds).SetTarget(pNode).SetEase(EaseType.Linear)
                .OnUpdate(t => pNode.scale = new Vector2(t.value.x))
                .OnComplete(() => Grow(pNode, pScale)));

    /// <summary>A node's centre on the screen, where coin flights start.</summary>
    public static Vector3 ScreenPosition(GObject pNode)
    {
        Vector2 centre = UiQuery.Centre(pNode);
        return new Vector3(centre.X, centre.Y, 0);
    }
}
