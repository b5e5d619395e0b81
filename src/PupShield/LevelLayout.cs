using System.Numerics;
using Consts;
using Engine.Core;
using Engine.Physics;

namespace PupShield;

/// <summary>
/// What a player's stroke is placed around in the loaded level, in template units (the level sits 0.5 lower in the
/// world): the dog, the hazards with the mouths things come out of, and the pieces that stand in the scene.
/// </summary>
public sealed class LevelLayout
{
    /// <summary>An upright box: a centre and half its size.</summary>
    public readonly record struct Box(Vector2 Centre, Vector2 Half)
    {
        public float Bottom => Centre.Y - Half.Y;
        public float Top => Centre.Y + Half.Y;
        public float Left => Centre.X - Half.X;
        public float Right => Centre.X + Half.X;

        /// <summary>How far a point lies outside the box (0 inside).</summary>
        public float DistanceTo(Vector2 p) =>
            new Vector2(MathF.Max(0, MathF.Abs(p.X - Centre.X) - Half.X), MathF.Max(0, MathF.Abs(p.Y - Centre.Y) - Half.Y)).Length();
    }

    /// <summary>A standing piece: the box it fills and, along it, how high its top is (a slope's top climbs).</summary>
    public sealed record Piece(Box Bounds, IReadOnlyDictionary<int, float> TopByColumn)
    {
        /// <summary>The piece's top at <paramref name="x"/>, or its box's top where the piece has no column there.</summary>
        public float TopAt(float x) => TopByColumn.TryGetValue(Column(x), out var top) ? top + ProbeStep / 2 : Bounds.Top;
    }

    /// <summary>A hazard and, for what shoots or pours, the point its bees or shots leave from and the way they go.</summary>
    public sealed record Hazard(string Kind, Box Bounds, Vector2? Mouth, Vector2 Outward);

    /// <summary>The visible screen in template units (1080×1920 design pixels at 192 a unit, the level 0.5 lower).</summary>
    public static readonly Box Screen = new(new Vector2(0, 0.5f), new Vector2(2.8125f, 5f));

    private const float ProbeStep = 0.1f;
    private const float WorldOffset = 0.5f;
    private List<Piece>? pieces;

    public Box Dog { get; }
    public IReadOnlyList<Hazard> Hazards { get; }

    private LevelLayout(Box dog, List<Hazard> hazards)
    {
        Dog = dog;
        Hazards = hazards;
    }

    /// <summary>The layout of the level loaded in the current run.</summary>
    public static LevelLayout OfLoadedLevel()
    {
        var dog = GameObject.Find("Dog") ?? throw new InvalidOperationException("the level has no Dog");
        var dogBox = new Box(Template(dog.transform.position), HalfSize(dog.GetComponent<BoxCollider2D>()?.size ?? new Vector2(0.8f, 0.7f), dog));
        var hazards = new List<Hazard>();
        foreach (var g in EngineRuntime.Current.AllObjects)
        {
            if (!g.activeInHierarchy || g.IsDestroyed) continue;
            var kind = HazardKind(g);
            if (kind == null) continue;
            var centre = Template(g.transform.position);
            var half = HalfSize(g.GetComponent<Engine.Render.SpriteRenderer>()?.size ?? new Vector2(0.7f, 0.7f), g);
            Vector2? mouth = null;
            var outward = Vector2.Normalize(dogBox.Centre - centre + new Vector2(0, 1e-3f));
            if (kind == "hive") mouth = centre;
            else if (kind is "cannon" or "gun")
            {
                var muzzle = g.transform.Find("muzzle");
                mouth = muzzle == null ? centre : Template(muzzle.position);
                if (Vector2.Distance(mouth.Value, centre) > 0.05f) outward = Vector2.Normalize(mouth.Value - centre);
            }
            hazards.Add(new Hazard(kind, new Box(centre, half), mouth, outward));
        }
        return new LevelLayout(dogBox, hazards);
    }

    /// <summary>The standing pieces (floors, stones, ledges) as the boxes they fill on the screen, found once by probing.</summary>
    public IReadOnlyList<Piece> Pieces => pieces ??= ProbePieces();

    /// <summary>The hazard nearest the dog, if the level has one.</summary>
    public Hazard? NearestHazard => Hazards.OrderBy(h => Dog.DistanceTo(h.Bounds.Centre)).FirstOrDefault();

    /// <summary>The hazards that pour or shoot (hives, cannons, guns), nearest the dog first.</summary>
    public IEnumerable<Hazard> Mouths => Hazards.Where(h => h.Mouth != null).OrderBy(h => Dog.DistanceTo(h.Mouth!.Value));

    private static string? HazardKind(GameObject g)
    {
        if (g.GetComponent<Beehive>() != null) return "hive";
        if (g.GetComponent<Artillery>() != null) return "cannon";
        if (g.GetComponent<Heatrola>() != null) return "gun";
        if (g.GetComponent<Spear>() != null) return "spear";
        if (g.GetComponent<SpikedClub>() != null) return "club";
        if (g.GetComponent<DeathSickle>() != null) return "sickle";
        if (g.GetComponent<ElectriSaw>() != null) return "saw";
        if (g.GetComponent<Spider>() != null) return "spider";
        return null;
    }

    private static int Column(float x) => (int)MathF.Round((x - Screen.Left) / ProbeStep);

    private List<Piece> ProbePieces()
    {
        var extents = new Dictionary<GameObject, (Vector2 Min, Vector2 Max)>();
        var tops = new Dictionary<GameObject, Dictionary<int, float>>();
        for (var x = Screen.Left; x <= Screen.Right; x += ProbeStep)
            for (var y = Screen.Bottom; y <= Screen.Top; y += ProbeStep)
            {
                var hit = Physics2D.OverlapPoint(new Vector2(x, y - WorldOffset));
                if (hit == null || hit.isTrigger || !IsPiece(hit.gameObject)) continue;
                var p = new Vector2(x, y);
                extents[hit.gameObject] = extents.TryGetValue(hit.gameObject, out var e) ? (Vector2.Min(e.Min, p), Vector2.Max(e.Max, p)) : (p, p);
                if (!tops.TryGetValue(hit.gameObject, out var columns)) tops[hit.gameObject] = columns = [];
                columns[Column(x)] = y;
            }
        return extents.Select(kv => new Piece(new Box((kv.Value.Min + kv.Value.Max) / 2, (kv.Value.Max - kv.Value.Min) / 2 + new Vector2(ProbeStep / 2)),
            tops[kv.Key])).ToList();
    }

    private static bool IsPiece(GameObject g) => (g.CompareTag(GameTag.Floor) || g.CompareTag(GameTag.Obstacle)) && HazardKind(g) == null;

    private static Vector2 Template(Vector3 world) => new(world.X, world.Y + WorldOffset);

    private static Vector2 HalfSize(Vector2 size, GameObject g)
    {
        var scale = g.transform.lossyScale;
        return new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y)) / 2;
    }
}
