using System.Numerics;
using Engine.Core;

namespace PupShield.Workbench;

/// <summary>The draft built as live objects to look at and point at, where the game places a level, with nothing moving.</summary>
public sealed class LevelView
{
    /// <summary>The game shows a level half a unit below its template's origin.</summary>
    public static readonly Vector2 Offset = new(0, -0.5f);

    private GameObject? root;
    private int pieceCount;

    public GameObject? Root => root;

    /// <summary>Replaces the objects with a fresh build of <paramref name="draft"/>; a template that does not build says why.</summary>
    public string? Build(LevelDraft draft)
    {
        Clear();
        var json = draft.Template.ToJsonString();
        try
        {
            // A fresh physics world, as a level load has: a piece deleted or undone leaves no body behind.
            Engine.Physics.Physics2D.Renew();
            root = Prefab.FromJson("Prefabs/Level/" + draft.Level, json).Instantiate(null, new Vector3(Offset, 0), 0);
            pieceCount = DraftPieces.Children(draft.Template).Count;
            return null;
        }
        catch (FormatException e)
        {
            return e.Message;
        }
    }

    public void Clear()
    {
        if (root == null) return;
        root.SetActive(false);
        EngineObject.Destroy(root);
        root = null;
    }

    /// <summary>The object of piece <paramref name="index"/> (the template's children come first, in order).</summary>
    public GameObject? Piece(int index) =>
        root != null && index >= 0 && index < pieceCount && index < root.transform.childCount ? root.transform.GetChild(index).gameObject : null;

    /// <summary>The piece under a world point: what is drawn on top wins; the backdrop never does.</summary>
    public int PieceAt(Vector2 world, LevelDraft draft)
    {
        var best = -1;
        var bestOrder = int.MinValue;
        for (var i = 0; i < pieceCount; i++)
        {
            if (Piece(i) is not { } go || DraftPieces.IsBackdrop(DraftPieces.Piece(draft.Template, i))) continue;
            if (!PieceShapes.Contains(PieceShapes.Outlines(go), world)) continue;
            var order = go.GetComponentsInChildren<Engine.Render.Renderer>().Select(r => r.sortingOrder).DefaultIfEmpty(0).Max();
            if (order < bestOrder) continue;
            best = i;
            bestOrder = order;
        }
        return best;
    }

    public static Vector2 ToTemplate(Vector2 world) => world - Offset;

    public static Vector2 ToWorld(Vector2 template) => template + Offset;
}
