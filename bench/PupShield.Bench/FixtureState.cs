/*
 * Captures a fixture's changeable settings as a value and writes back just those that differ
 * between two such values, so a change can be carried to another fixture.
 */
using nkast.Aether.Physics2D.Dynamics;

namespace PupShield.Bench;

/// <summary>What the game may set on an Aether fixture once it exists.</summary>
public readonly record struct FixtureState(float Friction, float Restitution, bool IsSensor, Category Categories, Category CollidesWith, short Group)
{
    public static FixtureState Of(Fixture f) => new(f.Friction, f.Restitution, f.IsSensor, f.CollisionCategories, f.CollidesWith, f.CollisionGroup);

    /// <summary>
    /// Called on the later state: friction 0.2 in `before` and 0.5 here writes Friction, while
    /// settings equal in both stay as the fixture has them.
    /// </summary>
    public void ApplyOver(Fixture f, in FixtureState before)
    {
        if (Friction != before.Friction) f.Friction = Friction;
        if (Restitution != before.Restitution) f.Restitution = Restitution;
        if (IsSensor != before.IsSensor) f.IsSensor = IsSensor;
        if (Categories != before.Categories) f.CollisionCategories = Categories;
        if (CollidesWith != before.CollidesWith) f.CollidesWith = CollidesWith;
        if (Group != before.Group) f.CollisionGroup = Group;
    }
}
