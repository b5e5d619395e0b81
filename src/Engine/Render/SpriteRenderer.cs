using System.Numerics;
using Engine.Core;

namespace Engine.Render;

/// <summary>Draws a named procedural sprite of <see cref="size"/> world units centred on its object.</summary>
public sealed class SpriteRenderer : Renderer, IOutline
{
    public string sprite = "";
    public Vector2 size = Vector2.One;
    public Color32 color = Color32.White;
    public bool flipX;
    public Material material = new();

    /// <summary>The sprite's outline in local units (for polygon colliders).</summary>
    public Vector2[] Outline() => (SpriteLibrary.Find(sprite) is { } art ? art.Outline(size) : new RectArt().Outline(size));

    public override void Draw(ICanvas canvas)
    {
        var art = SpriteLibrary.Find(sprite);
        if (art == null) return;
        canvas.PushTransform(transform.drawMatrix);
        var animator = GetComponent<Animator>() ?? transform.parent?.gameObject.GetComponent<Animator>();
        art.Draw(canvas, new SpriteContext(size, color, Time.time, material, animator, flipX));
        canvas.PopTransform();
    }

    private sealed class RectArt : SpriteArt
    {
        public override void Draw(ICanvas canvas, in SpriteContext context) { }
    }
}
