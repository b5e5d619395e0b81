using Engine.Core;

namespace Engine.Physics;

/// <summary>A contact that began this step, as seen from one of the two colliders.</summary>
/// <remarks>A value, so the many contacts of a busy round cost the collector nothing.</remarks>
public readonly struct Collision2D(Collider2D collider, Collider2D otherCollider, ContactPoint2D contact)
{
    /// <summary>The other collider.</summary>
    public Collider2D collider { get; } = otherCollider;
    public Collider2D otherCollider { get; } = collider;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public ContactPoint2D[] contacts => [contact];

    public ContactPoint2D GetContact(int index) => index == 0 ? contact : throw new IndexOutOfRangeException($"contact {index} of 1");
}
