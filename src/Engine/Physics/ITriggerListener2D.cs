namespace Engine.Physics;

/// <summary>A component that hears when another collider enters one of its object's triggers (or it enters one).</summary>
public interface ITriggerListener2D
{
    void OnTriggerEnter2D(Collider2D other);
}
