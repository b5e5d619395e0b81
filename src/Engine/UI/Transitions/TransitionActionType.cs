namespace Engine.UI;

/// <summary>The property of a child that a transition keyframe sets or tweens.</summary>
public enum TransitionActionType
{
    XY,
    X,
    Y,
    Size,
    Scale,
    Rotation,
    Alpha,
    Visible,
    Text,
}
