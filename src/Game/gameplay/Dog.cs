using Consts;
using Engine.Core;
using Engine.Physics;
using Engine.Render;

/// <summary>The dog: held in place until the round starts, hurt when it is lost.</summary>
public class Dog : Component
{
    public Rigidbody2D r2d = null!;
    public Animator? animator;

    protected override void Awake()
    {
        r2d = GetComponent<Rigidbody2D>()!;
        r2d.bodyType = RigidbodyType2D.Kinematic;
        tag = GameTag.Dog;
        animator = transform.Find("Dog_an")?.gameObject.GetComponent<Animator>();
    }

    protected override void Start()
    {
        GameEvent.AddEvent(Event.GameStart, GameStart);
        GameEvent.AddEvent(Event.Injured, Injured);
    }

    protected override void OnDestroy()
    {
        GameEvent.Remove(Event.GameStart, GameStart);
        GameEvent.Remove(Event.Injured, Injured);
    }

    public void GameStart(params object[] args) => r2d.bodyType = RigidbodyType2D.Dynamic;

    public void Injured(params object[] args)
    {
        animator?.SetBool("isFace", true);
        Game.Instance!.GameAudio.PlaySound("error");
    }
}
