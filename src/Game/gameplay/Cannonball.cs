/*
 * Start pushes the ball at the dog's first child without gravity and silences its particles. The
 * first collision turns gravity on and starts SpawnParticle, which deactivates the ball after half
 * a second.
 */
using System.Collections;
using System.Numerics;
using Consts;
using Engine.Core;
using Engine.Physics;
using Engine.Render;

/// <summary>The cannon's ball: flies straight at the dog, bursts on its first contact and is gone half a second later.</summary>
public class Cannonball : Component, ICollisionListener2D
{
    public Rigidbody2D r2d = null!;
    public Transform? boomTrans;
    public ParticleSystem? particle;
    public SpriteRenderer? cannonImag;
    public bool isPlayParticle;

    protected override void Start()
    {
        r2d = GetComponent<Rigidbody2D>()!;
        r2d.gravityScale = 0;
        var target = GameObject.Find("Dog")!.transform.GetChild(0).position;
        var d = new Vector2(target.X - transform.position.X, target.Y - transform.position.Y);
        // The direction is not normalized, so a target twice as far gets twice the push; the mass
        // factor makes the resulting speed independent of mass.
        r2d.AddForce(d * r2d.mass * 100);
        boomTrans = transform.Find("Boom");
        boomTrans?.gameObject.SetActive(false);
        particle = transform.Find("Particle")?.gameObject.GetComponent<ParticleSystem>();
        particle?.Stop();
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        particle?.Play();
        // The flag lets only the first contact start the countdown, so later ones cannot start
        // another.
        if (!isPlayParticle) StartCoroutine(SpawnParticle());
        isPlayParticle = true;
        r2d.gravityScale = 1;
        // Checked on every contact, so a ball that bursts elsewhere first can still lose the round
        // before it disappears.
        if (collision.gameObject.CompareTag(GameTag.Dog)) GameEvent.Emit(Event.GameFailed, LossCause.Cannonball);
    }

    public IEnumerator SpawnParticle()
    {
        yield return new WaitForSeconds(0.5f);
        particle?.gameObject.SetActive(false);
        gameObject.SetActive(false);
    }
}
