using Engine.Core;
using Engine.Physics;

/// <summary>Marks a hive and gives it a collider shaped like its sprite.</summary>
public class Beehive : Component
{
    protected override void Awake()
    {
        tag = Consts.GameTag.Beehive;
        gameObject.layer = TagsAndLayers.NameToLayer("BeeHive");
    }

    protected override void Start()
    {
        if (GetComponent<PolygonCollider2D>() == null) gameObject.AddComponent<PolygonCollider2D>();
    }
}
