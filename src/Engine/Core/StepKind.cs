namespace Engine.Core;

/// <summary>The per-frame steps a component may take, each with its own update list.</summary>
internal enum StepKind : byte
{
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}
