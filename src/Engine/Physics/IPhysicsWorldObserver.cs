using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>Watches the run's Aether world: each new world, and each step just before and after Aether takes it (benchmarks record the world through it).</summary>
public interface IPhysicsWorldObserver
{
    void WorldCreated(World world);

    /// <summary>Everything the game does to the world for this step is done; Aether steps next.</summary>
    void Stepping(World world, float dt);

    void Stepped(World world);
}
