using System.Numerics;
using Engine.Render;

namespace MMO;

/// <summary>A skin's icon: the pup in a hat of the skin's own colour.</summary>
public sealed class MMOSkinIconArt(Color32 pHat) : SpriteArt
{
    private static readonly DogArt Pup = new();

    private static readonly string[] HatColours = ["#8e8790", "#ffc93c", "#2d2a32", "#e4572e", "#9fd6f0", "#fffaf0", "#7cc26b", "#ff9f1c"];

    /// <summary>Registers an icon under every skin's icon key, so skin cards and cells show their pup.</summary>
    public static void Register()
    {
        for (int id = 1; id <= HatColours.Length; id++)
        {
            SpriteLibrary.Register(MMOUtils.LoadSkinIcon(id), new MMOSkinIconArt(Color32.Parse(HatColours[id - 1])));
        }
    }

    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        Pup.Draw(canvas, ctx);
        float s = MathF.Min(ctx.Size.X, ctx.Size.Y);
        var crown = new Vector2(0.12f * s, 0.42f * s);
        canvas.FillPolygon([crown + new Vector2(-0.2f * s, -0.04f * s), crown + new Vector2(0.2f * s, -0.04f * s), crown + new Vector2(0, 0.2f * s)], pHat);
        canvas.FillRect(crown + new Vector2(-0.24f * s, -0.08f * s), new Vector2(0.48f * s, 0.06f * s), pHat, 0.03f * s);
    }
}
