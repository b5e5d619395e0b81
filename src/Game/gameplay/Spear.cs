/*
 * Holds a spear kinematic until the GameStart event, then makes it dynamic and pushes it once,
 * leaving its flight to physics. After that the fixed step turns it along its latest movement,
 * until the first collision with anything sets isCollision and ends the turning. A collision with
 * the dog also reports the round as lost.
 */
using System.Numerics;
using Consts;
using Engine.Core;
using Engine.Physics;

/// <summary>A spear thrown up and to the right when the round starts; it points along its flight until it hits something.</summary>
public class Spear : Component, ICollisionListener2D, IRoundNeeds
{
    public Rigidbody2D r2d = null!;
    public Transform? target;
    public Vector3 targetPos;
    public bool isStart;
    public Vector3 currentPos;
    public bool isCollision;

    public void AddRoundNeeds(RoundNeeds needs) => needs.Sound("huiji");

    protected override void Start()
    {
        tag = GameTag.Bullet;
        GameEvent.AddEvent(Event.GameStart, GameStart);
        r2d = GetComponent<Rigidbody2D>()!;
        r2d.bodyType = RigidbodyType2D.Kinematic;
        isStart = false;
        currentPos = Vector3.Zero;
    }

    protected override void OnDestroy() => GameEvent.Remove(Event.GameStart, GameStart);

    public void GameStart(params object[] args)
    {
        r2d.bodyType = RigidbodyType2D.Dynamic;
        isStart = true;
        target = transform.parent!.Find("Dog")!.GetChild(0);
        targetPos = target.position;
        var p = transform.position;
        // The absolute distances make the push go right and up wherever the target lies: a target
        // 3 left and 2 down gives a force of (60, 20).
        r2d.AddForce(new Vector2(MathF.Abs(target.position.X - p.X) * 2 * 10, MathF.Abs(target.position.Y - p.Y) * 10));
        Game.Instance!.GameAudio.PlaySound("huiji");
    }

    protected override void FixedUpdate()
    {
        if (!isStart || isCollision) return;
        var position = transform.position;
        // Zero means no earlier position yet, so the first step just records one. An unmoved spear
        // is skipped because normalising a zero vector gives NaN.
        if (currentPos != Vector3.Zero && position != currentPos)
        {
            var d = Vector3.Normalize(position - currentPos);
            transform.rotationZ = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        }
        currentPos = position;
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(GameTag.Dog)) GameEvent.Emit(Event.GameFailed, LossCause.Spear);
        isCollision = true;
    }
}
