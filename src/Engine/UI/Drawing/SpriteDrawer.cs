using System.Numerics;
using Engine.Render;

namespace Engine.UI;

/// <summary>Draws the named procedural sprite <paramref name="key"/> stretched over a rectangle, tinted.</summary>
public delegate void SpriteDrawer(ICanvas canvas, string key, Vector2 topLeft, Vector2 size, Color32 tint);
