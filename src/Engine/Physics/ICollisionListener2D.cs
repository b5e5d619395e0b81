namespace Engine.Physics;

/// <summary>A component that hears when one of its object's colliders starts touching another.</summary>
public interface ICollisionListener2D
{
    void OnCollisionEnter2D(Collision2D collision);
}
