using System.Numerics;
using Engine.Core;
using Engine.Render;

namespace PupShield.Workbench;

/// <summary>Frames the whole level between the tool bar and the panel while editing, and gives the game its own view back to play.</summary>
public sealed class WorkbenchCamera
{
    // The level's backdrop is 6.2 × 11 units; a little margin shows what sticks out.
    private const float ShownHeight = 11.6f;

    private float gameSize;
    private Vector3 gamePosition;
    private bool framed;

    public void FrameForEditing()
    {
        var cam = Camera.main ?? throw new InvalidOperationException("the scene has no camera");
        if (!framed)
        {
            gameSize = cam.orthographicSize;
            gamePosition = cam.transform.position;
            framed = true;
        }
        const float area = WorkbenchScreen.PanelTop - WorkbenchScreen.ToolbarHeight;
        var ppu = area / ShownHeight;
        cam.orthographicSize = Screen.height / (2 * ppu);
        // The middle of the template sits in the middle of the area between the bars.
        var areaMiddleFromBottom = Screen.height - (WorkbenchScreen.ToolbarHeight + area / 2);
        var middle = LevelView.ToWorld(Vector2.Zero);
        cam.transform.position = new Vector3(middle.X, middle.Y - (areaMiddleFromBottom - Screen.height / 2f) / ppu, gamePosition.Z);
    }

    public void RestoreForPlaying()
    {
        if (!framed || Camera.main is not { } cam) return;
        cam.orthographicSize = gameSize;
        cam.transform.position = gamePosition;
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
