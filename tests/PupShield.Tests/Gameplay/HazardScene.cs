/*
 * Gives hazard tests a running game, a scene assembled from JSON snippets, and a record of each
 * lost round. The static helpers return object text, which the constructor joins under one root
 * and instantiates; the test then calls StartRound when it wants play to begin and Frames to
 * advance. Find, Single and Pos read the result back, while Failures and Causes fill up through
 * the GameFailed event. Dispose ends the game underneath.
 */
using System.Globalization;
using System.Numerics;
using Consts;
using Engine.Core;
using PupShield.Tests.Support;

namespace PupShield.Tests.Gameplay;

/// <summary>The booted game with a small hand-built scene of a dog, floors and hazards; counts the failures raised.</summary>
public sealed class HazardScene : IDisposable
{
    public const float Step = 0.02f;

    private readonly TestGame game = new TestGame().ToMainScreen();

    public HazardScene(params string[] objects)
    {
        // The handler is registered before the scene exists, so a loss in its very first frame is
        // counted too.
        GameEvent.AddEvent(Event.GameFailed, args =>
        {
            Failures++;
            // A failure raised without a LossCause is kept as null, so Causes has one entry per
            // failure and stays in step with Failures.
            Causes.Add(args.Length > 0 && args[0] is LossCause c ? c : null);
        });
        // The strings are spliced in as they are, so one argument may hold several objects
        // separated by commas, as Dog's does with its floor. That floor's top is at y - 0.55 + 0.2
        // = y - 0.35, just where the dog's 0.7 high box ends.
        Root = Prefab.FromJson("test/scene", $"{{\"name\":\"scene\",\"children\":[{string.Join(",", objects)}]}}").Instantiate();
        Frames(1);
    }

    public GameObject Root { get; }
    public int Failures { get; private set; }
    public List<LossCause?> Causes { get; } = new();
    public float Time => game.Runtime.Time.time;

    /// <summary>Frames of one physics step each, so steps and frames can be counted alike.</summary>
    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) game.Host.StepFrame(Step);
    }

    /// <summary>
    /// The constructor does not start the round, so a test can still draw a line or change bodies
    /// beforehand.
    /// </summary>
    public void StartRound() => GameEvent.Emit(Event.GameStart);

    /// <summary>
    /// Skips inactive objects and returns the first match in the engine's object order, or null if
    /// there is none.
    /// </summary>
    public T? Find<T>() where T : Component =>
        game.Runtime.AllObjects.Select(g => g.GetComponent<T>()).FirstOrDefault(c => c != null && c.gameObject.activeInHierarchy);

    /// <summary>
    /// For objects that a test relies on: a missing one stops the test with its type name. It does
    /// not check that there is only one.
    /// </summary>
    public T Single<T>() where T : Component => Find<T>() ?? throw new InvalidOperationException($"no active {typeof(T).Name}");

    public void Dispose() => game.Dispose();

    /// <summary>
    /// JSON needs a point as the decimal mark. Under a culture that uses a comma, 0.5 would become
    /// 0,5 and turn into two array elements.
    /// </summary>
    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The dog with its one target child at its centre, standing on a floor of its own.</summary>
    public static string Dog(float x, float y) =>
        $$"""{"name":"Dog","position":[{{F(x)}},{{F(y)}},0],"layer":"Dog","components":[{"type":"Rigidbody2D"},{"type":"BoxCollider2D","size":[0.78,0.7],"density":2.0},{"type":"Dog"}],"children":[{"name":"head"}]}""" + "," +
        Box("dogFloor", x, y - 0.55f, 1.2f, 0.4f, "floor");

    /// <summary>A static box with a tag (no body: it never moves).</summary>
    public static string Box(string name, float x, float y, float w, float h, string tag, float rotation = 0) =>
        $$"""{"name":"{{name}}","tag":"{{tag}}","position":[{{F(x)}},{{F(y)}},0],"rotation":{{F(rotation)}},"components":[{"type":"BoxCollider2D","size":[{{F(w)}},{{F(h)}}]}]}""";

    /// <summary>
    /// The muzzle lies 0.72 to the right of the centre, beyond the box's half width of 0.4, so it
    /// is clear of the gun's own collider.
    /// </summary>
    public static string Artillery(float x, float y) =>
        $$"""{"name":"Artillery","tag":"weapon","position":[{{F(x)}},{{F(y)}},0],"components":[{"type":"BoxCollider2D","size":[0.8,0.5]},{"type":"Animator"},{"type":"Artillery"}],"children":[{"name":"muzzle","position":[0.72,0.03,0]}]}""";

    /// <summary>
    /// The muzzle is a child, so rotation swings it round the centre together with the box; at 0 it
    /// points right, 0.42 out.
    /// </summary>
    public static string Heatrola(float x, float y, float rotation = 0) =>
        $$"""{"name":"Heatrola","tag":"weapon","position":[{{F(x)}},{{F(y)}},0],"rotation":{{F(rotation)}},"components":[{"type":"BoxCollider2D","size":[0.5,0.3]},{"type":"Heatrola"}],"children":[{"name":"muzzle","position":[0.42,0,0]}]}""";

    /// <summary>
    /// Unlike the guns this one has a rigid body, so the physics can move it.
    /// </summary>
    public static string Spear(float x, float y, float rotation) =>
        $$"""{"name":"Spear","position":[{{F(x)}},{{F(y)}},0],"rotation":{{F(rotation)}},"components":[{"type":"Rigidbody2D"},{"type":"BoxCollider2D","size":[1.0,0.1],"density":2.0},{"type":"Spear"}]}""";

    /// <summary>
    /// The object sits at the pivot and only its circle hangs length below it: py 2 and length 1.5
    /// put the circle's centre at y 0.5 when rotation is 0. Another rotation starts it off to the
    /// side. downVelocity is written only when given, which leaves the component's own default in
    /// force otherwise.
    /// </summary>
    public static string Swinger(string kind, float px, float py, float length, float rotation, float? downVelocity = null) =>
        $$"""{"name":"{{kind}}","position":[{{F(px)}},{{F(py)}},0],"rotation":{{F(rotation)}},"components":[{"type":"Rigidbody2D"},{"type":"CircleCollider2D","radius":0.25,"offset":[0,{{F(-length)}}]},{"type":"{{kind}}"{{(downVelocity is { } v ? $",\"downVelocity\":{F(v)}" : "")}}}],"children":[{"name":"joint","components":[{"type":"HingeJoint2D"}]}]}""";

    public static string Saw(float x, float y) =>
        $$"""{"name":"ElectriSaw","position":[{{F(x)}},{{F(y)}},0],"components":[{"type":"CircleCollider2D","radius":0.4},{"type":"ElectriSaw"}]}""";

    /// <summary>
    /// The thread and the spider are siblings under a parent at the origin, so their positions are
    /// world positions. The thread's height is top - y, for example 2 for top 3 and y 1, so top
    /// must lie above y.
    /// </summary>
    public static string Spider(float x, float y, float top) =>
        $$"""{"name":"spider","children":[{"name":"lasi","position":[{{F(x)}},{{F(top)}},0],"components":[{"type":"SpriteRenderer","sprite":"silk","size":[0.02,{{F(top - y)}}]}]},{"name":"Spider","position":[{{F(x)}},{{F(y)}},0],"components":[{"type":"Rigidbody2D","freezeRotation":true},{"type":"CircleCollider2D","radius":0.2},{"type":"Spider"}]}]}""";

    /// <summary>A drawn line's stand-in: a dynamic plank tagged "line".</summary>
    public static string Plank(float x, float y, float w) =>
        $$"""{"name":"plank","tag":"line","position":[{{F(x)}},{{F(y)}},0],"components":[{"type":"Rigidbody2D"},{"type":"BoxCollider2D","size":[{{F(w)}},0.1],"density":0.5}]}""";

    public static Vector2 Pos(Component c) => new(c.transform.position.X, c.transform.position.Y);
}
