/*
 * Records physics operations as plain data that can be applied again to a ReplayWorld. Ids are
 * slots in its Bodies, Fixtures and Hinges: creating operations fill a slot, later ones look it
 * up, and removing ones set it to null. The operations therefore have to be applied in their
 * recorded order, each after the one that created what it names.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace PupShield.Bench;

/// <summary>One thing the game did to its physics world, in the order it did it; replayed into a bare world.</summary>
public abstract record WorldOp
{
    /// <summary>
    /// Changes the given world in place and relies on the slots left by earlier operations.
    /// </summary>
    public abstract void Apply(ReplayWorld r);

    public sealed record CreateBody(int Id, AVec Position, float Rotation, BodyType Type) : WorldOp
    {
        public override void Apply(ReplayWorld r)
        {
            r.Bodies[Id] = r.World.CreateBody(Position, Rotation, Type);
        }
    }

    /// <summary>
    /// The slot is emptied so that a later operation naming this id fails on null instead of
    /// changing a body that has left the world.
    /// </summary>
    public sealed record RemoveBody(int Id) : WorldOp
    {
        public override void Apply(ReplayWorld r)
        {
            r.World.Remove(r.Bodies[Id]!);
            r.Bodies[Id] = null;
        }
    }

    public sealed record SetBody(int Id, BodyState Before, BodyState After) : WorldOp
    {
        public override void Apply(ReplayWorld r) => After.ApplyOver(r.Bodies[Id]!, Before);
    }

    /// <summary>Forces the game applied since the last step (Aether clears them after each step).</summary>
    public sealed record ApplyForce(int Id, AVec Force, float Torque) : WorldOp
    {
        public override void Apply(ReplayWorld r)
        {
            var b = r.Bodies[Id]!;
            // Applying a force or torque wakes a sleeping Aether body, even when it is zero, so
            // zero values are skipped.
            if (Force != AVec.Zero) b.ApplyForce(Force);
            if (Torque != 0) b.ApplyTorque(Torque);
        }
    }

    /// <summary>A new fixture, as Aether makes it; what the game sets on it next is a <see cref="SetFixture"/>.</summary>
    public sealed record AddFixture(int BodyId, int Id, Shape Shape) : WorldOp
    {
        /// <summary>
        /// The clone keeps the recorded shape out of the world, so the same operation can be
        /// applied to several worlds without them sharing a shape.
        /// </summary>
        public override void Apply(ReplayWorld r) => r.Fixtures[Id] = r.Bodies[BodyId]!.CreateFixture(Shape.Clone());
    }

    public sealed record RemoveFixture(int Id) : WorldOp
    {
        public override void Apply(ReplayWorld r)
        {
            var f = r.Fixtures[Id]!;
            f.Body.Remove(f);
            r.Fixtures[Id] = null;
        }
    }

    public sealed record SetFixture(int Id, FixtureState Before, FixtureState After) : WorldOp
    {
        public override void Apply(ReplayWorld r) => After.ApplyOver(r.Fixtures[Id]!, Before);
    }

    public sealed record AddHinge(int Id, int BodyA, int BodyB, AVec LocalA, AVec LocalB, float ReferenceAngle, bool CollideConnected, HingeState State) : WorldOp
    {
        public override void Apply(ReplayWorld r)
        {
            // The joint angle is B's rotation minus A's minus the reference: 0.5 and 0.2 with a
            // reference of 0.3 give 0. The recorded reference is set so that the angle is measured
            // from the same zero as in the game.
            var j = new RevoluteJoint(r.Bodies[BodyA]!, r.Bodies[BodyB]!, LocalA, LocalB)
            {
                ReferenceAngle = ReferenceAngle,
                CollideConnected = CollideConnected,
            };
            // The new joint's own state serves as the before state, and the recorded one is put
            // over it before the joint enters the world.
            State.ApplyOver(j, HingeState.Of(j));
            r.World.Add(j);
            r.Hinges[Id] = j;
        }
    }

    public sealed record RemoveHinge(int Id) : WorldOp
    {
        public override void Apply(ReplayWorld r)
        {
            r.World.Remove(r.Hinges[Id]!);
            r.Hinges[Id] = null;
        }
    }

    public sealed record SetHinge(int Id, HingeState Before, HingeState After) : WorldOp
    {
        public override void Apply(ReplayWorld r) => After.ApplyOver(r.Hinges[Id]!, Before);
    }

    public sealed record SetGravity(AVec Gravity) : WorldOp
    {
        public override void Apply(ReplayWorld r) => r.World.Gravity = Gravity;
    }

    public sealed record Step(float Dt) : WorldOp
    {
        /// <summary>
        /// Forces act only in the step that follows them, so their operations must stay between the
        /// previous step and this one.
        /// </summary>
        public override void Apply(ReplayWorld r) => r.World.Step(Dt);
    }
}
