using Engine.Core;

/// <summary>Marks a weapon level: its hazards act on their own, there are no bees.</summary>
public class WeaponLevel : Component
{
    protected override void Start() => RoundNeeds.Prepare(gameObject);
}
