using System.Numerics;
using Engine.Core;

/// <summary>Keeps the level's backdrop behind everything.</summary>
public class Background : Component
{
    protected override void Start() => transform.position = new Vector3(0, 0, 255);
}
