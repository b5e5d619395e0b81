namespace Engine.Physics;

/// <summary>How a body moves: by forces and contacts, only by velocity set in code, or not at all.</summary>
public enum RigidbodyType2D { Dynamic, Kinematic, Static }
