using System.Numerics;

/// <summary>The stroke a driver draws in a round (design pixels), chosen once the level at <paramref name="order"/> is loaded.</summary>
public delegate List<Vector2> StrokeChoice(int order);
