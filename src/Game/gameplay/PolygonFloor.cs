using Engine.Core;
using Engine.Physics;

/// <summary>A floor whose collider follows its sprite's outline.</summary>
public class PolygonFloor : Component
{
    protected override void Start()
    {
        tag = Consts.GameTag.Floor;
        gameObject.AddComponent<PolygonCollider2D>();
    }
}
