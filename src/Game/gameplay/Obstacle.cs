using Consts;
using Engine.Core;
using Engine.Physics;

/// <summary>A solid hazard that hurts the dog on contact.</summary>
public class Obstacle : Component, ICollisionListener2D
{
    protected override void Start() => tag = GameTag.Obstacle;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(GameTag.Dog)) GameEvent.Emit(Event.GameFailed, LossCause.Spikes);
    }
}
