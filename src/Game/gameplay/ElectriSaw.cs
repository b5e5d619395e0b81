using Consts;
using Engine.Core;
using Engine.Physics;

/// <summary>A spinning saw blade; nothing can be drawn over it and it cuts the dog.</summary>
public class ElectriSaw : Component, ICollisionListener2D
{
    public float angle = 3.1415927f;

    protected override void Start() => tag = GameTag.Obstacle;

    // Per rendered frame, so the spin follows the frame rate.
    protected override void Update() => transform.Rotate(angle);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(GameTag.Dog)) GameEvent.Emit(Event.GameFailed, LossCause.Saw);
    }
}
