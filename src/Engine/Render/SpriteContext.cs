using System.Numerics;

namespace Engine.Render;

/// <summary>What a sprite drawing may depend on: its size, tint, the clock, its material and animator state.</summary>
public readonly record struct SpriteContext(Vector2 Size, Color32 Tint, float Time, Material? Material, Animator? Animator, bool FlipX);
