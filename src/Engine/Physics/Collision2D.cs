using Engine.Core;

namespace Engine.Physics;

/// <summary>A contact that began this step, as seen from one of the two colliders.</summary>
public sealed class Collision2D(Collider2D collider, Collider2D otherCollider, ContactPoint2D contact)
{
    private ContactPoint2D[]? contactList;

    /// <summary>The other collider.</summary>
    public Collider2D collider { get; } = otherCollider;
    public Collider2D otherCollider { get; } = collider;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    // Made only when asked for: most listeners read the one contact through GetContact.
    public ContactPoint2D[] contacts => contactList ??= [contact];

    public ContactPoint2D GetContact(int index) => index == 0 ? contact : throw new IndexOutOfRangeException($"contact {index} of 1");
}
