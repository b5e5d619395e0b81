namespace Engine.Physics;

/// <summary>How a body finds its contacts: at the end of each step, or along its path through the step so it cannot pass through thin shapes.</summary>
public enum CollisionDetectionMode2D { Discrete, Continuous }
