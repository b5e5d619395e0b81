using Engine.Core;
using Engine.Physics;
using Engine.Render;

/// <summary>A floor: a box collider the size of its sprite.</summary>
public class Floor : Component
{
    public BoxCollider2D box2d = null!;

    protected override void Awake()
    {
        tag = Consts.GameTag.Floor;
        box2d = gameObject.AddComponent<BoxCollider2D>();
        box2d.size = GetComponent<SpriteRenderer>()!.size;
    }
}
