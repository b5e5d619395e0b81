using Consts;
using Engine.Core;
using Engine.Physics;

/// <summary>Fire: the dog that enters it is lost.</summary>
public class Fire : Component, ITriggerListener2D
{
    protected override void Start() => tag = GameTag.Obstacle;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(GameTag.Dog)) GameEvent.Emit(Event.GameFailed, LossCause.Fire);
    }
}
