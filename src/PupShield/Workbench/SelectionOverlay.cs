/*
 * Paints the bench's current state over the work area in design pixels, reading it afresh on each
 * Draw and changing nothing. The hint stroke and refused points come first, then the selected
 * piece with its handles on top. Outlines and handle places come from PieceShapes and
 * PieceHandles, which the bench also uses to place and hit them, so what is drawn is what can be
 * grabbed.
 */
using System.Numerics;
using Engine.Render;
using Engine.UI;

namespace PupShield.Workbench;

/// <summary>Drawn over the level: the selected piece's outline and its turn and size handles, and a hint while it is drawn.</summary>
public sealed class SelectionOverlay(Workbench bench) : IUiDrawable
{
    private static readonly Color32 Outline = new(255, 220, 60);
    private static readonly Color32 Handle = new(232, 150, 40);
    private static readonly Color32 Stroke = new(255, 255, 255, 200);

    /// <summary>A hint point the line drawer would refuse: a purple disc with a white cross, unlike any guide dot.</summary>
    public static readonly Color32 Refused = new(150, 50, 210);

    public void Draw(ICanvas canvas, float alpha)
    {
        // Hint points are in template units and go through world units to the screen; one point
        // alone makes no line.
        if (bench.HintStroke is { Count: > 1 } stroke)
            for (var i = 1; i < stroke.Count; i++)
                canvas.Line(WorkbenchCamera.ToDesign(LevelView.ToWorld(stroke[i - 1])), WorkbenchCamera.ToDesign(LevelView.ToWorld(stroke[i])), 6, Stroke);
        foreach (var p in bench.RefusedHintPoints)
        {
            var at = WorkbenchCamera.ToDesign(LevelView.ToWorld(p));
            canvas.FillCircle(at, 11, Refused);
            canvas.Line(at - new Vector2(6, 6), at + new Vector2(6, 6), 3, Color32.White);
            canvas.Line(at - new Vector2(6, -6), at + new Vector2(6, -6), 3, Color32.White);
        }
        if (bench.SelectedObject is not { } piece) return;
        // j starts at the last point, so the first line drawn is the one that closes the outline.
        foreach (var outline in PieceShapes.Outlines(piece))
            for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
                canvas.Line(WorkbenchCamera.ToDesign(outline[j]), WorkbenchCamera.ToDesign(outline[i]), 3, Outline);
        var handles = PieceHandles.Of(piece);
        var pivot = WorkbenchCamera.ToDesign(handles.Pivot);
        var turn = WorkbenchCamera.ToDesign(handles.Turn);
        var size = WorkbenchCamera.ToDesign(handles.Size);
        canvas.Line(pivot, turn, 3, Handle);
        canvas.FillCircle(pivot, 7, Outline);
        canvas.FillCircle(turn, PieceHandles.RadiusPixels, Handle);
        canvas.FillCircle(turn, PieceHandles.RadiusPixels - 8, Color32.White);
        // Half the square's side is 24 * 0.8 = 19.2 pixels, so its corners lie about 27 from the
        // middle, inside the 33.6 (24 * 1.4) that PieceHandles.At accepts.
        var half = new Vector2(PieceHandles.RadiusPixels * 0.8f);
        canvas.FillRect(size - half, half * 2, Handle);
    }
}
