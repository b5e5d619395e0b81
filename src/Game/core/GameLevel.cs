using Engine.Core;

/// <summary>Marks a bee level; on start it gets its bee spawner and readies what the round will use.</summary>
public class GameLevel : Component
{
    public Transform? beehive;
    public List<Bee> beeList = new();
    public BeeControl? beeControl;
    public GameObject? guide;

    protected override void Start()
    {
        beeControl = gameObject.AddComponent<BeeControl>();
        RoundNeeds.Prepare(gameObject);
    }
}
