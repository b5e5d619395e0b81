using Engine.Core;

/// <summary>Marks a bee level.</summary>
public class GameLevel : Component
{
    public Transform? beehive;
    public GameObject? guide;
}
