/*
 * Steers a bee toward its target in each physics step until a collision sets isNo, which leaves
 * the motion to the bounce velocity; Fade clears the flag half a second later and the chase
 * resumes. Bees are pooled, so BeeControl sets hive, target and flag again at each release.
 */
using System.Collections;
using System.Numerics;
using Consts;
using Engine.Core;
using Engine.Physics;

/// <summary>One bee: chases its point on the dog every physics step, bounces off what it hits, stings the dog.</summary>
public class Bee : Component, ICollisionListener2D
{
    public Rigidbody2D rb2D = null!;
    public Transform? beehiveTransform;
    public Transform? targetTransform;
    public bool isNo;
    public Vector2 m_preVelocity = new(5, 1);
    public float speed = 3;

    protected override void Awake()
    {
        tag = GameTag.Bee;
        gameObject.layer = TagsAndLayers.NameToLayer("Bee");
        rb2D = GetComponent<Rigidbody2D>()!;
        rb2D.gravityScale = 0;
    }

    public void Init() => isNo = false;

    public void SetBeeHive(Transform hive) => beehiveTransform = hive;

    public void SetTarget(Transform target) => targetTransform = target;

    protected override void FixedUpdate()
    {
        if (targetTransform == null || targetTransform.IsDestroyed) return;
        var t = targetTransform.position;
        var d = new Vector2(t.X, t.Y) - rb2D.position;
        // Normalizing a zero vector gives NaN, so a bee already on its target keeps its place and
        // heading.
        if (d.LengthSquared() < 1e-12f) return;
        var dir = Vector2.Normalize(d);
        if (!isNo) rb2D.MovePosition(rb2D.position + dir * speed * Time.fixedDeltaTime);
        // Atan2 measures from the X axis, while the bee's up side is its front: a target straight
        // above gives 90 - 90 = 0 degrees. The bee also turns during a bounce.
        transform.rotationZ = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI - 90f;
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        if (other.CompareTag(GameTag.Dog))
        {
            GameEvent.Emit(Event.GameFailed, LossCause.Bees);
            return;
        }
        if (other.CompareTag(GameTag.Water) || other.CompareTag(GameTag.Bee)) return;
        var up = new Vector2(transform.up.X, transform.up.Y);
        var r = Vector2.Reflect(up, collision.GetContact(0).normal);
        m_preVelocity.X = GameRandom.Range(3, 5);
        // X divided by its normalized self is the vector's length, so the speed is the length of
        // m_preVelocity: an X of 3 with Y 1 gives about 3.16.
        rb2D.velocity = Vector2.Normalize(r) * m_preVelocity.X / Vector2.Normalize(m_preVelocity).X;
        isNo = true;
        StartCoroutine(Fade());
    }

    public IEnumerator Fade()
    {
        yield return new WaitForSeconds(0.5f);
        isNo = false;
    }
}
