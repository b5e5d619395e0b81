using System.Numerics;
using Consts;
using Engine.Core;
using Engine.Physics;
using Engine.Render;

/// <summary>The dog: held in place until the round starts, hurt when it is lost, lost when it leaves the screen.</summary>
public class Dog : Component, IRoundNeeds
{
    /// <summary>How far the dog's centre may pass a screen edge: about half the dog, so it is gone from view when it counts.</summary>
    public const float OffScreenMargin = 0.45f;

    public Rigidbody2D r2d = null!;
    public Animator? animator;
    private bool leftTheWorld;

    protected override void Awake()
    {
        r2d = GetComponent<Rigidbody2D>()!;
        r2d.bodyType = RigidbodyType2D.Kinematic;
        tag = GameTag.Dog;
        animator = transform.Find("Dog_an")?.gameObject.GetComponent<Animator>();
    }

    public void AddRoundNeeds(RoundNeeds needs) => needs.Sound("error");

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

    // A dog pushed or carried off the screen can no longer be defended, so the round is lost rather than won unseen.
    protected override void FixedUpdate()
    {
        if (leftTheWorld || r2d.bodyType != RigidbodyType2D.Dynamic || Game.Instance is not { } game || game.CacheData.isGameOver) return;
        if (Camera.main is not { } cam || !OutOfView(cam)) return;
        leftTheWorld = true;
        GameEvent.Emit(Event.GameFailed, LossCause.OutOfWorld);
    }

    private bool OutOfView(Camera cam)
    {
        var low = cam.ScreenToWorldPoint(Vector3.Zero);
        var high = cam.ScreenToWorldPoint(new Vector3(Screen.width, Screen.height, 0));
        var p = transform.position;
        return p.X < low.X - OffScreenMargin || p.X > high.X + OffScreenMargin || p.Y < low.Y - OffScreenMargin || p.Y > high.Y + OffScreenMargin;
    }

    public void Injured(params object[] args)
    {
        animator?.SetBool("isFace", true);
        Game.Instance!.GameAudio.PlaySound("error");
    }
}
