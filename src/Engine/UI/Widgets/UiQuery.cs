using System.Numerics;

namespace Engine.UI;

/// <summary>Finds shown UI nodes by name, for scripted input and tests.</summary>
public static class UiQuery
{
    /// <summary>The first node named <paramref name="name"/> whose whole parent chain is shown, searching from the topmost panel down.</summary>
    public static GObject? FindVisible(GComponent root, string name)
    {
        for (var i = root.numChildren - 1; i >= 0; i--)
        {
            var child = root.GetChildAt(i);
            if (!child.internalVisible) continue;
            if (child.name == name) return child;
            if (child is GComponent com && FindVisible(com, name) is { } hit) return hit;
        }
        return null;
    }

    /// <summary>The node's centre in root coordinates.</summary>
    public static Vector2 Centre(GObject node) => node.LocalToGlobal(new Vector2(node.width / 2, node.height / 2));
}
