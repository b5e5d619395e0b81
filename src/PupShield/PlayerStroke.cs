using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace PupShield;

/// <summary>
/// A stroke in template units as a player's finger draws it: every point on the screen (a shape that runs past an
/// edge is drawn along that edge) and the press where the drawing area takes it, not on a button over it.
/// </summary>
public static class PlayerStroke
{
    /// <summary>How far inside the screen's edge a finger stays, in design pixels.</summary>
    public const float EdgeMargin = 4f;

    /// <summary>The stroke in design pixels (origin top left), as the pointer goes through it.</summary>
    public static List<Vector2> ToScreen(IEnumerable<Vector2> templatePoints)
    {
        var onScreen = HintStroke.ToScreen(templatePoints).Select(KeptOnScreen).ToList();
        // A press on a button presses the button; the player starts the line just past it.
        var start = onScreen.FindIndex(TakesTheStroke);
        return start < 0 ? [] : onScreen[start..];
    }

    private static Vector2 KeptOnScreen(Vector2 p) =>
        Vector2.Clamp(p, new Vector2(EdgeMargin), new Vector2(Screen.width - EdgeMargin, Screen.height - EdgeMargin));

    private static bool TakesTheStroke(Vector2 p) => GRoot.inst.HitTest(p) is GGraph;
}
