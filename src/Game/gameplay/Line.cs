using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Render;

/// <summary>One drawn line: the picture, a collider through its points, and a body held still until the stroke ends.</summary>
public class Line : Component
{
    private readonly List<Vector2> fingerPositions = new();
    public LineRenderer lineRenderer = null!;
    public EdgeCollider2D edgeCollider = null!;
    public PolygonCollider2D? polygonCollider;
    public Rigidbody2D rigidbody2d = null!;
    public int pointCount;

    public IReadOnlyList<Vector2> FingerPositions => fingerPositions;

    protected override void Awake()
    {
        lineRenderer = GetComponent<LineRenderer>()!;
        edgeCollider = GetComponent<EdgeCollider2D>()!;
        rigidbody2d = GetComponent<Rigidbody2D>()!;
        polygonCollider = GetComponent<PolygonCollider2D>();
    }

    public void StartDrawLine() => rigidbody2d.bodyType = RigidbodyType2D.Kinematic;

    public void AddPoint(Vector2 newFingerPos)
    {
        if (pointCount > 0 && Vector2.Distance(fingerPositions[^1], newFingerPos) <= 0.1f) return;
        fingerPositions.Add(newFingerPos);
        pointCount++;
        lineRenderer.positionCount = pointCount;
        lineRenderer.SetPosition(pointCount - 1, new Vector3(newFingerPos, 0));
        if (pointCount > 1) edgeCollider.SetPoints(fingerPositions);
    }

    public void ClearPoint()
    {
        fingerPositions.Clear();
        pointCount = 0;
        // A tap's single point would otherwise stay on the screen as a dot until the next stroke.
        lineRenderer.positionCount = 0;
    }

    public void EndDrawLine() => rigidbody2d.bodyType = RigidbodyType2D.Dynamic;
}
