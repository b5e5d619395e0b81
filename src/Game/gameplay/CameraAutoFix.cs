using Engine.Core;

/// <summary>Marks the game camera; the design resolution is fixed, so there is nothing to fit.</summary>
public class CameraAutoFix : Component
{
}
