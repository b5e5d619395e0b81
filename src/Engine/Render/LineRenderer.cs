using System.Numerics;

namespace Engine.Render;

/// <summary>Draws a polyline through its positions (local to its object) with round joints.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = Array.Empty<Vector3>();

    public float startWidth = 0.1f;
    public Color32 color = Color32.Black;
    /// <summary>A lighter stripe along the middle, for a drawn-ink look; clear for none.</summary>
    public Color32 highlight = Color32.Clear;

    public int positionCount
    {
        get => positions.Length;
        set => Array.Resize(ref positions, value);
    }

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    public Vector3 GetPosition(int index) => positions[index];

    public override void Draw(ICanvas canvas)
    {
        if (positions.Length == 0) return;
        canvas.PushTransform(transform.drawMatrix);
        var r = startWidth / 2;
        for (var i = 0; i < positions.Length; i++)
        {
            var p = new Vector2(positions[i].X, positions[i].Y);
            canvas.FillCircle(p, r, color);
            if (i + 1 < positions.Length) canvas.Line(p, new Vector2(positions[i + 1].X, positions[i + 1].Y), startWidth, color);
        }
        if (highlight.A > 0)
            for (var i = 0; i + 1 < positions.Length; i++)
                canvas.Line(new Vector2(positions[i].X, positions[i].Y), new Vector2(positions[i + 1].X, positions[i + 1].Y), startWidth * 0.3f, highlight);
        canvas.PopTransform();
    }
}
