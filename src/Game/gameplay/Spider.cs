/*
 * Moves a spider through phases kept in flags: it waits kinematic until GameStart, descends,
 * climbs once it touches a line, and turns static when it is back above its starting height. The
 * collision handler flips isUp, and the next fixed step reads it to choose the direction. While it
 * moves, the silk sprite is stretched to span the gap between spider and anchor.
 */
using System.Numerics;
using Consts;
using Engine.Core;
using Engine.Physics;
using Engine.Render;

/// <summary>A spider on a thread: drops when the round starts, grabs the line it lands on and climbs back up with it.</summary>
public class Spider : Component, ICollisionListener2D
{
    public Rigidbody2D r2d = null!;
    public SpriteRenderer? spiderSilk;
    public Transform? cobwebTransform;
    public HingeJoint2D joint2D = null!;
    public bool isStartMove;
    public bool isUp;
    public bool isArrive;
    public Transform? targetTransform;
    public Vector2 startPos;

    protected override void Awake()
    {
        tag = GameTag.Spider;
        r2d = GetComponent<Rigidbody2D>()!;
        // Without gravity, the steps in FixedUpdate set the pace even after the body turns
        // dynamic.
        r2d.gravityScale = 0;
        joint2D = gameObject.AddComponent<HingeJoint2D>();
        joint2D.enabled = false;
        r2d.bodyType = RigidbodyType2D.Kinematic;
        var silk = transform.parent?.Find("lasi");
        spiderSilk = silk?.gameObject.GetComponent<SpriteRenderer>();
        startPos = new Vector2(transform.position.X, transform.position.Y);
    }

    protected override void Start()
    {
        // Templates cannot point at a transform; the anchor is the thread's own object.
        cobwebTransform ??= spiderSilk?.transform;
        GameEvent.AddEvent(Event.GameStart, GameStart);
    }

    protected override void OnDestroy() => GameEvent.Remove(Event.GameStart, GameStart);

    public void GameStart(params object[] args)
    {
        isStartMove = true;
        r2d.bodyType = RigidbodyType2D.Dynamic;
    }

    protected override void FixedUpdate()
    {
        if (!isStartMove || isArrive) return;
        // The comparison is strict because the spider begins exactly at startPos; counting
        // equality as arrival would freeze it before it dropped.
        if (transform.position.Y > startPos.Y)
        {
            isArrive = true;
            r2d.bodyType = RigidbodyType2D.Static;
            return;
        }
        // The speeds are per second: a fixed step of 0.02 s moves it 0.16 down or 0.12 up.
        var step = (isUp ? new Vector2(0, 6) : new Vector2(0, -8)) * Time.fixedDeltaTime;
        r2d.MovePosition(r2d.position + step);
        if (spiderSilk != null && cobwebTransform != null)
        {
            var a = transform.localPosition;
            var b = cobwebTransform.localPosition;
            spiderSilk.size = new Vector2(spiderSilk.size.X, Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)));
        }
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(GameTag.Line))
        {
            // The hinge stays off until a line is touched, then ties that line's body to the
            // spider so that the climb carries it along.
            joint2D.enabled = true;
            joint2D.connectedBody = collision.rigidbody;
            isUp = true;
        }
        else if (collision.gameObject.CompareTag(GameTag.Dog)) GameEvent.Emit(Event.GameFailed, LossCause.Spider);
    }
}
