/*
 * Draws a repeatable list of random strokes and turns each into points only once a level is known.
 * Draw takes a fixed block of random numbers per gesture; the gesture's Shape later picks a box to
 * build around, usually through Anchor, and hands it to one builder per class. Draws.Finish then
 * tilts, wobbles and perhaps reverses the result. Numbers are read by index, not in sequence: 0
 * and 1 choose the target, 2 to 5 belong to Finish, and 6 upwards shape the stroke. Builders work
 * in the template units of LevelLayout, with y pointing up.
 */
using System.Numerics;
using Box = PupShield.LevelLayout.Box;

namespace PupShield;

/// <summary>
/// A seeded sample of the gestures players draw to shield a dog, each of random size, height, offset, tilt and leg
/// lengths, placed around the loaded level's dog, its hazards and its pieces. It is a sample of what people draw:
/// a level is judged by the share of it that wins, not built to beat it.
/// </summary>
public static class GestureSampler
{
    /// <summary>
    /// Not a multiple of the 15 classes: 200 gives 13 full rounds and 5 over, so the first five
    /// classes get 14 gestures and the rest 13.
    /// </summary>
    public const int DefaultSamples = 200;

    /// <summary>The sample's seed: the same gestures on every level and in every run.</summary>
    public const int Seed = 22;

    /// <summary>A drawn gesture: its name in the tables, its class, and its shape on a level.</summary>
    public sealed record Gesture(string Name, string Class, Func<LevelLayout, List<Vector2>> Shape)
    {
        /// <summary>The gesture on the loaded level, as the player's pointer draws it.</summary>
        public StrokeChoice Stroke => _ => PlayerStroke.ToScreen(Shape(LevelLayout.OfLoadedLevel()));
    }

    /// <summary>Every class the sampler draws, in the order it cycles through them.</summary>
    public static readonly IReadOnlyList<string> Classes =
    [
        "arch", "lid-flat", "lid-hooked", "roof-v", "cup", "box", "lean-to", "wall",
        "spiral", "zigzag", "ring-dog", "ring-hazard", "bar-on-piece", "plug", "ceiling",
    ];

    /// <summary>
    /// Must exceed the highest index a builder reads, now 13. Changing it shifts the random
    /// sequence, so every gesture after the first changes.
    /// </summary>
    private const int DrawsEach = 24;

    /// <summary><paramref name="count"/> gestures, the classes taken in turn so each is drawn as often as the others.</summary>
    public static List<Gesture> Draw(int count, int seed = Seed)
    {
        // Zero is allowed and gives an empty list.
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var random = new Random(seed);
        var gestures = new List<Gesture>(count);
        for (var i = 0; i < count; i++)
        {
            // The number after the # is the round: i = 0 gives arch#1 and i = 15 gives arch#2.
            var kind = Classes[i % Classes.Count];
            // ToArray takes the numbers now, in gesture order. Left lazy, each reading would draw
            // new ones and the gesture would differ from call to call. A smaller count therefore
            // yields the first gestures of a larger one.
            var u = Enumerable.Range(0, DrawsEach).Select(_ => (float)random.NextDouble()).ToArray();
            var draw = new Draws(u);
            // The shape is worked out on each call from the layout passed in, while its numbers
            // stay fixed, so one gesture adapts to any level.
            gestures.Add(new Gesture($"{kind}#{i / Classes.Count + 1}", kind, layout => draw.Finish(Shape(kind, layout, draw))));
        }
        return gestures;
    }

    /// <summary>
    /// A class needs both an entry in Classes and an arm here; a missing arm throws only when the
    /// gesture is shaped, not in Draw.
    /// </summary>
    private static List<Vector2> Shape(string kind, LevelLayout level, Draws d) => kind switch
    {
        "arch" => Arch(Anchor(level, d), d),
        "lid-flat" => Lid(Anchor(level, d), d, hooked: false),
        "lid-hooked" => Lid(Anchor(level, d), d, hooked: true),
        "roof-v" => Roof(Anchor(level, d), d),
        "cup" => Cup(level, d),
        "box" => OpenBox(Anchor(level, d), d),
        "lean-to" => LeanTo(Anchor(level, d), d),
        "wall" => Wall(Anchor(level, d), d),
        "spiral" => Spiral(Anchor(level, d), d),
        "zigzag" => ZigZag(Anchor(level, d), d),
        "ring-dog" => Ring(level.Dog, d),
        "ring-hazard" => Ring(HazardOrPiece(level, d) ?? level.Dog, d),
        "bar-on-piece" => BarOnPiece(level, d),
        "plug" => Plug(level, d),
        "ceiling" => Ceiling(level.Dog, d),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such gesture class"),
    };

    // Most strokes shield the dog; some guard a hazard or build on a piece instead.
    private static Box Anchor(LevelLayout level, Draws d)
    {
        // 65 % take the dog, 20 % a hazard and 15 % a piece, each falling back to the dog when the
        // level has none.
        var pick = d[0];
        if (pick < 0.65f) return level.Dog;
        if (pick < 0.85f) return HazardOrPiece(level, d) ?? level.Dog;
        return RaisedPiece(level, d)?.Bounds ?? level.Dog;
    }

    /// <summary>
    /// Picks one of the two hazards nearest the dog, or a piece when there are no hazards; null
    /// only when there are no pieces either.
    /// </summary>
    private static Box? HazardOrPiece(LevelLayout level, Draws d)
    {
        var hazards = level.Hazards.OrderBy(h => level.Dog.DistanceTo(h.Bounds.Centre)).ToList();
        // With three hazards and d[1] = 0.7, (int)(0.7 * 2) = 1 takes the second nearest. The
        // outer Min keeps the index in the list, since the cast to float can round a draw up to 1.
        if (hazards.Count > 0) return hazards[Math.Min(hazards.Count - 1, (int)(d[1] * Math.Min(2, hazards.Count)))].Bounds;
        return RaisedPiece(level, d)?.Bounds;
    }

    // A piece that stands above the dog's feet (a ledge, a stone), nearest the dog; the ground when there is none.
    private static LevelLayout.Piece? RaisedPiece(LevelLayout level, Draws d)
    {
        var dog = level.Dog;
        // The 0.3 margin leaves out the floor at the dog's feet.
        var raised = level.Pieces.Where(p => p.Bounds.Top > dog.Bottom + 0.3f).OrderBy(p => p.Bounds.DistanceTo(dog.Centre)).ToList();
        if (raised.Count > 0) return raised[Math.Min(raised.Count - 1, (int)(d[1] * Math.Min(2, raised.Count)))];
        // The widest piece stands in for the ground; null when the level has no pieces.
        return level.Pieces.OrderByDescending(p => p.Bounds.Half.X).FirstOrDefault();
    }

    private static List<Vector2> Arch(Box a, Draws d)
    {
        // The lower limit keeps the arch at least 0.1 wider than its box on each side when
        // centred.
        var radius = d.Between(MathF.Max(0.5f, a.Half.X + 0.1f), 3f, 6);
        var centre = new Vector2(a.Centre.X + d.Between(-0.35f, 0.35f, 7) * radius, a.Bottom + d.Between(-0.15f, 0.5f, 8));
        var radii = new Vector2(radius, radius * d.Between(0.7f, 1.3f, 9));
        // Runs from the left over the top to the right. A positive draw carries that leg below the
        // centre, a negative one stops it short, and the two legs differ independently.
        return StrokePath.Arc(centre, radii, MathF.PI + d.Between(-0.35f, 0.25f, 10), -d.Between(-0.35f, 0.25f, 11));
    }

    private static List<Vector2> Lid(Box a, Draws d, bool hooked)
    {
        var half = d.Between(0.5f, 2f, 6);
        var y = a.Top + d.Between(0.15f, 1.6f, 7);
        var x = a.Centre.X + d.Between(-0.6f, 0.6f, 8);
        var left = new Vector2(x - half, y);
        var right = new Vector2(x + half, y);
        if (!hooked) return StrokePath.Segment(left, right);
        // One draw decides the hooks: below 0.45 both ends, from 0.45 to 0.725 the left only,
        // above that the right only.
        var hooks = d[9];
        var corners = new List<Vector2> { left, right };
        // The left hook goes in front and the right one at the end, so the corners stay in drawing
        // order from left to right.
        if (hooks < 0.725f) corners.Insert(0, left + new Vector2(-d.Between(-0.3f, 0.3f, 10), -d.Between(0.2f, 1.4f, 11)));
        if (hooks < 0.45f || hooks >= 0.725f) corners.Add(right + new Vector2(d.Between(-0.3f, 0.3f, 12), -d.Between(0.2f, 1.4f, 13)));
        return StrokePath.Dense(corners);
    }

    private static List<Vector2> Roof(Box a, Draws d)
    {
        var apex = new Vector2(a.Centre.X + d.Between(-0.4f, 0.4f, 6), a.Top + d.Between(0.3f, 1.8f, 7));
        var left = apex + new Vector2(-d.Between(0.6f, 2f, 8), -d.Between(0.4f, 1.8f, 9));
        var right = apex + new Vector2(d.Between(0.6f, 2f, 10), -d.Between(0.4f, 1.8f, 11));
        return StrokePath.Dense([left, apex, right]);
    }

    // A cup catches what comes down: over the dog, under a hazard, or on a piece.
    private static List<Vector2> Cup(LevelLayout level, Draws d)
    {
        // Cup reads draw 0 itself instead of calling Anchor: half the cups go over the dog, as do
        // the others when there is nothing else to catch from.
        var pick = d[0];
        float x, bottom;
        if (pick < 0.5f || HazardOrPiece(level, d) is not { } other)
        {
            x = level.Dog.Centre.X;
            bottom = level.Dog.Top + d.Between(0.2f, 1.5f, 6);
        }
        else
        {
            x = other.Centre.X;
            bottom = other.Bottom - d.Between(0.2f, 1.0f, 6);
        }
        x += d.Between(-0.4f, 0.4f, 7);
        var half = d.Between(0.4f, 1.5f, 8);
        var depth = d.Between(0.4f, 1.5f, 9);
        // The lower half of an ellipse: its centre lies at rim height, so its lowest point falls
        // on bottom. The other half of the cups get a flat floor narrower than the rim.
        if (d[10] < 0.5f) return StrokePath.Arc(new Vector2(x, bottom + depth), new Vector2(half, depth), MathF.PI, 2 * MathF.PI);
        var foot = half * d.Between(0.5f, 0.9f, 11);
        return StrokePath.Dense([new(x - half, bottom + depth), new(x - foot, bottom), new(x + foot, bottom), new(x + half, bottom + depth)]);
    }

    private static List<Vector2> OpenBox(Box a, Draws d)
    {
        var half = a.Half.X + d.Between(0.15f, 0.9f, 6);
        var top = a.Top + d.Between(0.1f, 1.0f, 7);
        var x = a.Centre.X + d.Between(-0.3f, 0.3f, 8);
        // The longest leg ends 0.2 below the box's bottom. For a box 0.7 high with the lid 0.5
        // above it, legs run from 0.3 to 1.4.
        var reach = top - a.Bottom + 0.2f;
        return StrokePath.Dense([
            new(x - half, top - d.Between(0.3f, reach, 9)), new(x - half, top),
            new(x + half, top), new(x + half, top - d.Between(0.3f, reach, 10)),
        ]);
    }

    private static List<Vector2> LeanTo(Box a, Draws d)
    {
        var side = d.Side(6);
        var foot = new Vector2(a.Centre.X + side * (a.Half.X + d.Between(0.2f, 1.2f, 7)), a.Bottom + d.Between(-0.1f, 0.3f, 8));
        // The head usually crosses to the far side of the centre, leaning over the box; a negative
        // draw leaves it up to 0.2 on the foot's side.
        var head = new Vector2(a.Centre.X - side * d.Between(-0.2f, 1.2f, 9), a.Top + d.Between(0.2f, 1.2f, 10));
        return StrokePath.Segment(foot, head);
    }

    private static List<Vector2> Wall(Box a, Draws d)
    {
        var side = d.Side(6);
        var foot = new Vector2(a.Centre.X + side * (a.Half.X + d.Between(0.1f, 1.0f, 7)), a.Bottom + d.Between(-0.1f, 0.3f, 8));
        return StrokePath.Segment(foot, foot + new Vector2(0, d.Between(0.8f, 3f, 9)));
    }

    private static List<Vector2> Spiral(Box a, Draws d)
    {
        var centre = a.Centre + new Vector2(d.Between(-0.3f, 0.3f, 6), d.Between(-0.1f, 0.5f, 7));
        var inner = d.Between(0.15f, 0.5f, 8);
        // For a large box the lower limit can pass 2.2; Between then returns the lower limit, so
        // the outer turn still clears the box.
        var outer = d.Between(MathF.Max(a.Half.X, a.Half.Y) + 0.3f, 2.2f, 9);
        var turns = d.Between(1.2f, 3f, 10);
        var start = d.Between(0, 2 * MathF.PI, 11);
        var way = d.Side(12);
        // Turns times the circumference at the mean radius: radii 0.3 and 1.5 over 2 turns give
        // about 11.3. Steps are equal in angle, so points lie wider apart on the outer turns.
        var length = 2 * MathF.PI * turns * (inner + outer) / 2;
        var steps = Math.Max(8, (int)MathF.Ceiling(length / StrokePath.Spacing));
        return Enumerable.Range(0, steps + 1).Select(i =>
        {
            var t = (float)i / steps;
            var angle = start + way * 2 * MathF.PI * turns * t;
            return centre + (inner + (outer - inner) * t) * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }).ToList();
    }

    private static List<Vector2> ZigZag(Box a, Draws d)
    {
        var width = d.Between(0.8f, 3f, 6);
        var height = d.Between(0.15f, 0.6f, 7);
        var pitch = d.Between(0.15f, 0.45f, 8);
        var baseline = a.Top + d.Between(0.2f, 1.4f, 9);
        var left = a.Centre.X + d.Between(-0.5f, 0.5f, 10) - width / 2;
        // Counts the straight strokes, at least two so that one peak remains. Width 2 at pitch 0.3
        // gives 6, each then stretched to 0.333 to fill the width.
        var teeth = Math.Max(2, (int)(width / pitch));
        return StrokePath.Dense(Enumerable.Range(0, teeth + 1)
            .Select(i => new Vector2(left + i * width / teeth, baseline + (i % 2 == 0 ? 0 : height))).ToList());
    }

    private static List<Vector2> Ring(Box a, Draws d)
    {
        var radius = MathF.Max(a.Half.X, a.Half.Y) + d.Between(0.25f, 1.2f, 6);
        var radii = new Vector2(radius * d.Between(0.8f, 1.25f, 7), radius * d.Between(0.8f, 1.25f, 8));
        var centre = a.Centre + new Vector2(d.Between(-0.2f, 0.2f, 9), d.Between(-0.2f, 0.2f, 10));
        var start = d.Between(0, 2 * MathF.PI, 11);
        // The ring may stop up to 0.4 radians short of closing or overlap its start by up to 0.5,
        // in either direction.
        var sweep = d.Side(12) * (2 * MathF.PI + d.Between(-0.4f, 0.5f, 13));
        return StrokePath.Arc(centre, radii, start, start + sweep);
    }

    // A bar laid on a ledge or stone beside the dog, reaching out over it.
    private static List<Vector2> BarOnPiece(LevelLayout level, Draws d)
    {
        var dog = level.Dog;
        if (RaisedPiece(level, d) is not { } piece) return Lid(dog, d, hooked: false);
        var box = piece.Bounds;
        float towards, x;
        if (dog.Centre.X > box.Left && dog.Centre.X < box.Right)
        {
            // The dog stands on it: the bar rests on it beside the dog and reaches over.
            towards = d.Side(6);
            // Starts on the side away from the reach: 1 to the left with a length of 2.5 ends 1.5
            // to the right of the dog.
            x = dog.Centre.X - towards * d.Between(0.5f, 1.5f, 7);
        }
        else
        {
            // Sign cannot be 0 here, because a dog level with the box's centre lies between its
            // edges and took the branch above.
            towards = MathF.Sign(dog.Centre.X - box.Centre.X);
            // Starts on the piece, in from the edge facing the dog, and no further in than the
            // piece is wide.
            x = (towards > 0 ? box.Right : box.Left) - towards * d.Between(0.1f, MathF.Min(1f, 2 * box.Half.X), 7);
        }
        // The height is the piece's top at this very x, so a bar on a slope starts just above the
        // slope and not above its highest point.
        var start = new Vector2(x, piece.TopAt(x) + d.Between(0.15f, 0.45f, 8));
        var end = start + new Vector2(towards * d.Between(1f, 3.5f, 9), d.Between(-0.3f, 0.3f, 10));
        return StrokePath.Segment(start, end);
    }

    // A short stroke across the way a hive's bees or a cannon's shot come out, straight or curved round the mouth.
    private static List<Vector2> Plug(LevelLayout level, Draws d)
    {
        var mouths = level.Mouths.Take(2).ToList();
        if (mouths.Count == 0) return Lid(level.NearestHazard?.Bounds ?? level.Dog, d, hooked: false);
        var hazard = mouths[Math.Min(mouths.Count - 1, (int)(d[1] * mouths.Count))];
        var mouth = hazard.Mouth!.Value;
        // A hive's mouth is its centre, so its half size is added to bring the stroke outside it.
        var distance = d.Between(0.35f, 0.9f, 6) + (hazard.Kind == "hive" ? MathF.Max(hazard.Bounds.Half.X, hazard.Bounds.Half.Y) : 0);
        var length = d.Between(0.6f, 1.8f, 7);
        var angle = MathF.Atan2(hazard.Outward.Y, hazard.Outward.X) + d.Between(-0.3f, 0.3f, 8);
        if (d[9] < 0.5f)
        {
            var centre = mouth + distance * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var across = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * length / 2;
            return StrokePath.Segment(centre - across, centre + across);
        }
        // Half the angle that makes the arc as long as the straight stroke: length 1.2 at distance
        // 0.6 gives 1 radian each side. Even 1.8 at 0.35 stays short of a full circle.
        var span = length / distance / 2;
        return StrokePath.Arc(mouth, distance, angle - span, angle + span);
    }

    private static List<Vector2> Ceiling(Box dog, Draws d)
    {
        // Capped 0.2 below the screen's top, at 5.3, for a dog that stands high.
        var y = MathF.Min(dog.Top + d.Between(0.3f, 3.2f, 6), LevelLayout.Screen.Top - 0.2f);
        var sag = d.Between(0, 0.4f, 7);
        var left = LevelLayout.Screen.Left - 0.2f;
        var right = LevelLayout.Screen.Right + 0.2f;
        // A quarter of the ceilings are straight; the rest hang by sag in the middle, with both
        // ends at y and 0.2 past the screen's sides.
        if (sag < 0.1f) return StrokePath.Segment(new Vector2(left, y), new Vector2(right, y));
        var half = (right - left) / 2;
        return StrokePath.Arc(new Vector2((left + right) / 2, y), new Vector2(half, sag), MathF.PI, 2 * MathF.PI);
    }

    /// <summary>The random draws of one gesture and the finish every gesture gets: tilt, a hand's wobble, the way it is drawn.</summary>
    private sealed class Draws(float[] u)
    {
        public float this[int i] => u[i];

        /// <summary>
        /// When high is below low the range shrinks to low alone, so callers may pass a lower limit
        /// that depends on a box.
        /// </summary>
        public float Between(float low, float high, int i) => low + (MathF.Max(low, high) - low) * u[i];

        public int Side(int i) => u[i] < 0.5f ? -1 : 1;

        /// <summary>
        /// Uses draws 2 to 5, which the builders must leave alone or shape and finish would vary
        /// together.
        /// </summary>
        public List<Vector2> Finish(List<Vector2> path)
        {
            if (path.Count < 2) return path;
            var pivot = path.Aggregate(Vector2.Zero, (s, p) => s + p) / path.Count;
            var turned = StrokePath.Turned(path, pivot, Between(-0.3f, 0.3f, 5));
            var wobble = Between(0, 0.05f, 3);
            var phase = Between(0, 2 * MathF.PI, 4);
            var wobbled = turned.Select((p, i) =>
            {
                // The direction comes from the neighbours in the unwobbled path, so shifts do not
                // build up; the end points use their one neighbour.
                var along = turned[Math.Min(i + 1, turned.Count - 1)] - turned[Math.Max(i - 1, 0)];
                // Coinciding neighbours give no direction, and normalising zero would put NaN in
                // the path.
                var normal = along == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(new Vector2(-along.Y, along.X));
                // A sine wave along the stroke, at most 0.05 to each side, repeating about every
                // 18 points.
                return p + normal * wobble * MathF.Sin(phase + i * 0.35f);
            }).ToList();
            // Half the strokes are drawn from the other end, with the same shape.
            if (u[2] < 0.5f) wobbled.Reverse();
            return wobbled;
        }
    }
}
