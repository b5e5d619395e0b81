using System.Numerics;

namespace Engine.Render;

/// <summary>Draws a polyline through its positions (local to its object) with round joints.</summary>
public sealed class LineRenderer : Renderer
{
    // A drawn line grows by a point a frame; the buffer grows by doubling, so a stroke does not copy it every point.
    private Vector3[] positions = Array.Empty<Vector3>();
    private int count;

    public float startWidth = 0.1f;
    public Color32 color = Color32.Black;
    /// <summary>A lighter stripe along the middle, for a drawn-ink look; clear for none.</summary>
    public Color32 highlight = Color32.Clear;

    public int positionCount
    {
        get => count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > positions.Length) Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            // Positions dropped by a shorter count read as the origin if the count grows again.
            else if (value < count) Array.Clear(positions, value, count - value);
            count = value;
        }
    }

    public void SetPosition(int index, Vector3 position) => positions[Checked(index)] = position;

    public Vector3 GetPosition(int index) => positions[Checked(index)];

    private int Checked(int index) => (uint)index < (uint)count ? index : throw new IndexOutOfRangeException($"position {index} of {count}");

    public override void Draw(ICanvas canvas)
    {
        if (count == 0) return;
        canvas.PushTransform(transform.drawMatrix);
        var r = startWidth / 2;
        for (var i = 0; i < count; i++)
        {
            var p = new Vector2(positions[i].X, positions[i].Y);
            canvas.FillCircle(p, r, color);
            if (i + 1 < count) canvas.Line(p, new Vector2(positions[i + 1].X, positions[i + 1].Y), startWidth, color);
        }
        if (highlight.A > 0)
            for (var i = 0; i + 1 < count; i++)
                canvas.Line(new Vector2(positions[i].X, positions[i].Y), new Vector2(positions[i + 1].X, positions[i + 1].Y), startWidth * 0.3f, highlight);
        canvas.PopTransform();
    }
}
