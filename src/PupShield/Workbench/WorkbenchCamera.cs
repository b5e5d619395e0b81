using System.Numerics;
using Engine.Core;
using Engine.Render;

namespace PupShield.Workbench;

/// <summary>
/// Shows the level at the game's own scale, in the game's screen at the left of the bench, both while editing and
/// while playing, so a piece is drawn the size a player sees it and the game screen's UI sits over it as in a round.
/// </summary>
public sealed class WorkbenchCamera
{
    private float gameSize;
    private Vector3 gamePosition;
    private bool remembered;

    public void Frame()
    {
        var cam = Camera.main ?? throw new InvalidOperationException("the scene has no camera");
        if (!remembered)
        {
            gameSize = cam.orthographicSize;
            gamePosition = cam.transform.position;
            remembered = true;
        }
        cam.orthographicSize = gameSize;
        // The bench is wider than the game; its middle would otherwise sit between the level and the panel.
        var ppu = Screen.height / (2 * gameSize);
        var shift = (Screen.width - WorkbenchScreen.LevelWidth) / 2f / ppu;
        cam.transform.position = gamePosition + new Vector3(shift, 0, 0);
    }

    /// <summary>Design pixels (origin top left) to world units.</summary>
    public static Vector2 ToWorld(Vector2 design)
    {
        var w = Camera.main!.ScreenToWorldPoint(new Vector3(design.X, Screen.height - design.Y, 0));
        return new Vector2(w.X, w.Y);
    }

    public static Vector2 ToDesign(Vector2 world)
    {
        var s = Camera.main!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, Screen.height - s.Y);
    }
}
