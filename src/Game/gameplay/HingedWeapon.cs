/*
 * Keeps a weight kinematic with its hinge off from Start until GameStart, then frees it with a set
 * velocity and a sound, while a collision with the dog emits GameFailed with the cause the
 * subclass gave.
 */
using System.Numerics;
using Consts;
using Engine.Core;
using Engine.Physics;

/// <summary>A weight on a hinge, held until the round starts and then let go with a downward push; it hurts the dog.</summary>
public abstract class HingedWeapon : Component, ICollisionListener2D, IRoundNeeds
{
    public HingeJoint2D joint2D = null!;
    public Rigidbody2D r2d = null!;
    public float downVelocity;
    private readonly LossCause cause;

    protected HingedWeapon(float defaultDownVelocity, LossCause cause)
    {
        downVelocity = defaultDownVelocity;
        this.cause = cause;
    }

    public void AddRoundNeeds(RoundNeeds needs) => needs.Sound("huiji");

    protected override void Start()
    {
        tag = GameTag.Weapon;
        // The object needs a child named "joint" that carries the HingeJoint2D, or Start fails
        // here.
        joint2D = transform.Find("joint")!.gameObject.GetComponent<HingeJoint2D>()!;
        joint2D.enabled = false;
        r2d = GetComponent<Rigidbody2D>()!;
        GameEvent.AddEvent(Event.GameStart, GameStart);
        r2d.bodyType = RigidbodyType2D.Kinematic;
    }

    protected override void OnDestroy() => GameEvent.Remove(Event.GameStart, GameStart);

    public void GameStart(params object[] args)
    {
        joint2D.enabled = true;
        r2d.bodyType = RigidbodyType2D.Dynamic;
        // The y axis points up, so a downward push needs a negative downVelocity.
        r2d.velocity = new Vector2(0, downVelocity);
        Game.Instance!.GameAudio.PlaySound("huiji");
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(GameTag.Dog)) GameEvent.Emit(Event.GameFailed, cause);
    }
}
