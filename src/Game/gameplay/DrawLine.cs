using System.Numerics;
using Consts;
using Engine.Core;
using Engine.Physics;
using Engine.Render;

/// <summary>Turns the drawing events into the points of one line per round, refusing points over blocking objects.</summary>
public class DrawLine : Component
{
    private static readonly HashSet<string> Blocking = new() { "floor", "water", "dog", "beehive", "boundary", "obstacle", "weapon" };

    public Prefab lineObject = null!;
    public Line? currentLine;
    public readonly List<Line> lines = new();
    public bool isStopDrawLine;
    public int DrawLineMask = Physics2D.DefaultRaycastLayers;
    public bool isPreviousCollision;
    public readonly List<Vector2> pointList = new();

    /// <summary>The points of this stroke the drawer refused, so the player can be shown where the line broke off.</summary>
    public readonly List<Vector2> refusedPoints = new();

    /// <summary>Where the finger must come back to (within 0.3) for the stroke to go on, while it is cut off; null otherwise.</summary>
    public Vector2? ResumePoint => !isStopDrawLine && currentLine != null && isPreviousCollision && pointList.Count > 0 ? pointList[^1] : null;

    protected override void Start()
    {
        GameEvent.AddEvent(Event.DrawLinIng, DrawLinIngEvent);
        GameEvent.AddEvent(Event.StartDrawLine, StartDrawLineEvent);
        GameEvent.AddEvent(Event.EndDrawLine, EndDrawLineEvent);
        GameEvent.AddEvent(Event.StartNewGame, StartNewGameEvent);
    }

    public void StartDrawLineEvent(params object[] args)
    {
        if (currentLine != null || Game.Instance!.CacheData.isGameOver) return;
        isStopDrawLine = false;
        refusedPoints.Clear();
        CreateLine();
        AddTouchPoint(CurrentTouch());
    }

    public void DrawLinIngEvent(params object[] args)
    {
        if (Input.touchCount == 0) return;
        AddTouchPoint(CurrentTouch());
    }

    public void EndDrawLineEvent(params object[] args) => EndDrawLine();

    public void StartNewGameEvent(params object[] args)
    {
        pointList.Clear();
        refusedPoints.Clear();
        foreach (var l in lines) Destroy(l.gameObject);
        lines.Clear();
        currentLine = null;
        isPreviousCollision = false;
    }

    private static Vector3 CurrentTouch()
    {
        var p = Input.touchCount > 0 ? Input.GetTouch(0).position : new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        return new Vector3(p, 0);
    }

    private void CreateLine()
    {
        var go = Instantiate(lineObject, transform);
        currentLine = go.GetComponent<Line>()!;
        currentLine.StartDrawLine();
        lines.Add(currentLine);
        Game.Instance!.CurrentRound?.Adopt(this, currentLine);
    }

    public void AddTouchPoint(Vector3 screen)
    {
        if (isStopDrawLine || currentLine == null) return;
        var w = Camera.main!.ScreenToWorldPoint(screen);
        var p = new Vector2(w.X, w.Y);
        if (!Accepts(pointList, ref isPreviousCollision, p))
        {
            if (!pointList.Contains(p)) refusedPoints.Add(p);
            return;
        }
        pointList.Add(p);
        currentLine.AddPoint(p);
    }

    /// <summary>Whether a stroke of <paramref name="accepted"/> points takes <paramref name="p"/> next (world units).</summary>
    /// <remarks>
    /// A point over a blocking object is refused, and after one the stroke resumes only close to its last point, so a
    /// line never jumps across a piece. The level editor asks the same question of its hint points.
    /// </remarks>
    public static bool Accepts(IReadOnlyList<Vector2> accepted, ref bool previousCollision, Vector2 p)
    {
        if (accepted.Contains(p)) return false;
        if (IsBlocked(p))
        {
            previousCollision = true;
            return false;
        }
        if (accepted.Count > 0 && previousCollision)
        {
            if (Vector2.Distance(p, accepted[^1]) >= 0.3f) return false;
            previousCollision = false;
        }
        return true;
    }

    /// <summary>Whether a blocking object (floor, water, dog, hive, boundary, obstacle, weapon) lies under or just above <paramref name="p"/>.</summary>
    public static bool IsBlocked(Vector2 p)
    {
        var hit = Physics2D.Raycast(p, Vector2.UnitY, 0.1f);
        return hit && Blocking.Contains(hit.collider!.tag);
    }

    private void EndDrawLine()
    {
        if (pointList.Count <= 1)
        {
            pointList.Clear();
            currentLine?.ClearPoint();
            return;
        }
        Debug.Log("EndDrawLine");
        refusedPoints.Clear();
        currentLine!.EndDrawLine();
        isStopDrawLine = true;
        GameEvent.Emit(Event.GameStart);
        isPreviousCollision = false;
    }
}
