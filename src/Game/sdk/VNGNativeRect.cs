using System.Numerics;
using Engine.Core;
using Engine.Render;
using Engine.UI;

namespace Varno;

/// <summary>The screen rectangle of a native ad: x and y of the top-left corner measured from the top-left of the screen, and the size, in pixels.</summary>
public readonly record struct VNGNativeRect(float x, float y, float width, float height)
{
    /// <summary>
    /// From a UI node: its corners in screen pixels (origin bottom left). Without a camera the node's own corners are used;
    /// with one, the node's corners are taken as world points and projected by that camera.
    /// </summary>
    public static VNGNativeRect Of(GObject pRect, Camera? pCam)
    {
        Vector2 Corner(float lx, float ly)
        {
            var ui = pRect.LocalToGlobal(new Vector2(lx, ly));
            var world = new Vector3(ui.X, Screen.height - ui.Y, 0);
            var screen = pCam == null ? world : pCam.WorldToScreenPoint(world);
            return new Vector2(screen.X, screen.Y);
        }

        // Corners in the order bottom-left, top-left, top-right, bottom-right; the size comes from 1 and 3.
        Vector2[] corners = { Corner(0, pRect.height), Corner(0, 0), Corner(pRect.width, 0), Corner(pRect.width, pRect.height) };
        var topLeft = corners[1];
        var bottomRight = corners[3];
        return new VNGNativeRect(topLeft.X, Screen.height - topLeft.Y, MathF.Abs(bottomRight.X - topLeft.X), MathF.Abs(bottomRight.Y - topLeft.Y));
    }
}
