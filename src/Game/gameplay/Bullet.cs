/*
 * Pushes the bullet sideways once, by the direction to the dog's first child, then gives it a new
 * heading and velocity at each contact. Hitting the dog emits GameFailed, but the bullet still
 * bounces on.
 */
using System.Numerics;
using Consts;
using Engine.Core;
using Engine.Physics;

/// <summary>The gun's bullet: shot level toward the dog's side, then ricochets off everything at a fixed speed.</summary>
public class Bullet : Component, ICollisionListener2D
{
    public Rigidbody2D r2d = null!;
    public Vector2 m_preVelocity = new(5, 1);

    protected override void Awake() => tag = GameTag.Bullet;

    protected override void Start()
    {
        var target = GameObject.Find("Dog")!.transform.GetChild(0).position;
        var d = Vector3.Normalize(target - transform.position);
        r2d = GetComponent<Rigidbody2D>()!;
        r2d.AddForce(new Vector2(d.X * 100, 0));
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(GameTag.Dog)) GameEvent.Emit(Event.GameFailed, LossCause.Bullet);
        var right = new Vector2(transform.right.X, transform.right.Y);
        // The right axis stands for the heading, so the rotation set below must follow each bounce
        // for the next reflection to be right.
        var r = Vector2.Reflect(right, collision.GetContact(0).normal);
        transform.rotationZ = MathF.Atan2(r.Y, r.X) * 180f / MathF.PI;
        // The speed is the length of m_preVelocity, about 5.1 for (5, 1), whatever it was before
        // impact.
        r2d.velocity = Vector2.Normalize(r) * m_preVelocity.X / Vector2.Normalize(m_preVelocity).X;
    }
}
