namespace GameConfig;

/// <summary>One point of a level's hint path, in the level template's world units.</summary>
public class GuidesLineItemData
{
    public float x;
    public float y;
    public float z;
}
