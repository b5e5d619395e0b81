using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace PupShield.Bench;

/// <summary>A fresh Aether world a recording is replayed into, with its bodies, fixtures and hinges by recorded id.</summary>
public sealed class ReplayWorld(AVec gravity, int bodies, int fixtures, int hinges)
{
    public World World { get; } = new(gravity);
    public Body?[] Bodies { get; } = new Body?[bodies];
    public Fixture?[] Fixtures { get; } = new Fixture?[fixtures];
    public RevoluteJoint?[] Hinges { get; } = new RevoluteJoint?[hinges];
}
