/*
 * Draws the round task badges from circles, rectangles and polygons. Register puts one instance
 * per entry of Kinds into SpriteLibrary, keyed by MMOUtils.TaskIconFolder plus the kind, and Draw
 * later picks the sign from the kind that instance was built with. Coordinates are fractions of
 * the shorter side, measured from the centre with y pointing up, so a badge keeps its shape at any
 * size. Later shapes paint over earlier ones, so the order of calls matters.
 */
using System.Numerics;
using Engine.Render;

namespace MMO;

/// <summary>A task kind's icon in the game's own style: a cream badge with an ink rim and the kind's sign.</summary>
public sealed class MMOTaskIconArt(string pKind) : SpriteArt
{
    private static readonly Color32 Gem = Color32.Parse("#2ec4b6");

    /// <summary>The icon keys the task cells and the new-task pop-up ask for.</summary>
    public static readonly string[] Kinds = ["Robux", "Level", "WatchAd", "Daily", "Rank"];

    public static void Register()
    {
        // A new kind needs an entry in Kinds and a case in Draw; without the case it shows a bare
        // badge.
        foreach (string kind in Kinds)
        {
            SpriteLibrary.Register(MMOUtils.TaskIconFolder + kind, new MMOTaskIconArt(kind));
        }
    }

    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        float s = MathF.Min(ctx.Size.X, ctx.Size.Y);
        // At s = 100 the radius is 48, which leaves 2 units free at the edge; the cream disc of
        // radius 43 then leaves a rim 5 wide.
        float r = 0.48f * s;
        canvas.FillCircle(Vector2.Zero, r, Palette.Ink);
        canvas.FillCircle(Vector2.Zero, r - 0.05f * s, Palette.Cream);
        switch (pKind)
        {
            case "Robux":
                canvas.FillPolygon([new(0, 0.3f * s), new(-0.24f * s, 0.06f * s), new(0, -0.3f * s), new(0.24f * s, 0.06f * s)], Gem);
                // The cream facet lies on top of the gem, so it has to be drawn second.
                canvas.FillPolygon([new(0, 0.3f * s), new(-0.1f * s, 0.06f * s), new(0.1f * s, 0.06f * s)], Palette.Cream);
                break;
            case "Level":
                canvas.FillRect(new Vector2(-0.2f * s, -0.3f * s), new Vector2(0.05f * s, 0.6f * s), Palette.Ink);
                // The flag starts at x = -0.15, the pole's right edge (-0.2 + 0.05).
                canvas.FillPolygon([new(-0.15f * s, 0.3f * s), new(-0.15f * s, 0.02f * s), new(0.26f * s, 0.16f * s)], Palette.Red);
                break;
            case "WatchAd":
                canvas.FillRect(new Vector2(-0.28f * s, -0.2f * s), new Vector2(0.56f * s, 0.4f * s), Palette.Metal, 0.06f * s);
                canvas.FillPolygon([new(-0.08f * s, 0.12f * s), new(-0.08f * s, -0.12f * s), new(0.13f * s, 0)], Palette.Cream);
                break;
            case "Daily":
                canvas.FillRect(new Vector2(-0.26f * s, -0.26f * s), new Vector2(0.52f * s, 0.46f * s), Palette.Ink, 0.05f * s);
                canvas.FillRect(new Vector2(-0.22f * s, -0.22f * s), new Vector2(0.44f * s, 0.3f * s), Palette.Cream);
                // The red band ends at y = 0.2, level with the ink sheet's top (-0.26 + 0.46).
                canvas.FillRect(new Vector2(-0.26f * s, 0.1f * s), new Vector2(0.52f * s, 0.1f * s), Palette.Red);
                canvas.FillRect(new Vector2(-0.06f * s, -0.14f * s), new Vector2(0.12f * s, 0.12f * s), Palette.FireOrange);
                break;
            case "Rank":
                // The three bars share the base y = -0.24 and touch: -0.27 + 0.18 = -0.09, then
                // 0.09.
                canvas.FillRect(new Vector2(-0.27f * s, -0.24f * s), new Vector2(0.18f * s, 0.26f * s), Palette.MetalLight);
                canvas.FillRect(new Vector2(-0.09f * s, -0.24f * s), new Vector2(0.18f * s, 0.42f * s), Palette.FireYellow);
                canvas.FillRect(new Vector2(0.09f * s, -0.24f * s), new Vector2(0.18f * s, 0.18f * s), Palette.Hive);
                break;
        }
    }
}
