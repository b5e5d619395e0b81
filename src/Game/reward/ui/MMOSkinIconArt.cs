/*
 * Draws a pup in one of several costumes, chosen by the skin id given to the constructor. Register
 * stores one instance for each costume id under that skin's icon key. Draw fixes the layer order:
 * things behind, body and clothes, paws, ears, head, face, headgear, then held items. The helpers
 * switch on the same id and add only what that costume needs, so a new costume may need a case in
 * several of them. Pen turns unit coordinates into canvas coordinates.
 */
using System.Numerics;
using Engine.Render;

namespace MMO;

/// <summary>A skin's icon: the pup sitting face on, dressed as the skin is named (noob, builder, ninja, pirate,
/// knight, astronaut, dragon, gold), in the game's palette.</summary>
public sealed class MMOSkinIconArt(int pSkinID) : SpriteArt
{
    // The shipped skin table's eight skins, by id.
    private const int CostumeCount = 8;

    /// <summary>
    /// The ids start at 1, and Register loops up to CostumeCount inclusive, so a new id also needs
    /// that count raised.
    /// </summary>
    private const int Noob = 1, Builder = 2, Ninja = 3, Pirate = 4, Knight = 5, Astronaut = 6, Dragon = 7, Golden = 8;

    /// <summary>
    /// Fur fills body and head, Light the muzzle, belly and usually the paws, and Ear the ears.
    /// </summary>
    private readonly record struct Coat(Color32 Fur, Color32 Light, Color32 Ear);

    /// <summary>
    /// The coat of the costumes without colours of their own, and of an id that matches no costume.
    /// </summary>
    private static readonly Coat Brown = new(Palette.Fur, Palette.FurLight, Palette.DirtDark);

    /// <summary>Registers an icon under every skin's icon key, so skin cards and cells show their pup.</summary>
    public static void Register()
    {
        for (int id = 1; id <= CostumeCount; id++)
        {
            SpriteLibrary.Register(MMOUtils.LoadSkinIcon(id), new MMOSkinIconArt(id));
        }
    }

    public override void Draw(ICanvas canvas, in SpriteContext ctx)
    {
        // The shorter side sets the scale, so the pup keeps its proportions in a sprite that is
        // not square.
        float s = MathF.Min(ctx.Size.X, ctx.Size.Y);
        var c = new Pen(canvas, s);
        Coat coat = pSkinID switch
        {
            Noob => new Coat(Palette.BeeYellow, Palette.GoldLight, Palette.Hive),
            Dragon => new Coat(Palette.Grass, Palette.GoldLight, Palette.GrassDark),
            Golden => new Coat(Palette.Gold, Palette.GoldLight, Palette.HiveDark),
            _ => Brown,
        };
        Behind(c);
        // The body spans -0.44 to 0 in y. Full suits in Body repeat this same ellipse to cover the
        // fur.
        c.Ellipse(0, -0.22f, 0.25f, 0.22f, coat.Fur);
        Body(c, coat);
        // The paws follow the clothes, or a suit would paint over them.
        c.Ellipse(-0.12f, -0.42f, 0.09f, 0.05f, pSkinID == Noob ? Palette.GrassDark : coat.Light);
        c.Ellipse(0.12f, -0.42f, 0.09f, 0.05f, pSkinID == Noob ? Palette.GrassDark : coat.Light);
        // The knight's helmet leaves no room for ears. For the others they come before the head,
        // which hides their roots, and tilt 0.35 radians to opposite sides.
        if (pSkinID != Knight)
        {
            c.Ellipse(-0.22f, 0.14f, 0.08f, 0.16f, pSkinID == Ninja ? Palette.Ink : coat.Ear, -0.35f);
            c.Ellipse(0.22f, 0.14f, 0.08f, 0.16f, pSkinID == Ninja ? Palette.Ink : coat.Ear, 0.35f);
        }
        // The head covers the top of the body and clothes, so whatever Body draws near y = 0 is
        // partly hidden.
        c.Circle(0, 0.12f, 0.24f, coat.Fur);
        Face(c, coat);
        Head(c);
        InFront(c);
    }

    // What the pup wears or carries behind itself.
    private void Behind(Pen c)
    {
        switch (pSkinID)
        {
            case Astronaut:
                c.Rect(-0.3f, -0.38f, 0.6f, 0.4f, Palette.MetalLight, 0.08f);
                // The helmet's rim and the sky seen through its glass, behind the head.
                c.Circle(0, 0.12f, 0.35f, Palette.MetalLight);
                // The sky disc is 0.03 smaller than the rim, leaving a metal ring of that width.
                // The head, radius 0.24 at the same centre, leaves sky visible around it.
                c.Circle(0, 0.12f, 0.32f, Palette.SkyLow);
                c.Sparkle(-0.38f, 0.36f, 0.06f, Palette.Gold);
                c.Sparkle(0.4f, 0.22f, 0.045f, Palette.Gold);
                break;
            case Dragon:
                // A wing is two polygons sharing the edge from (-0.4, -0.04) to (-0.2, -0.24), so
                // they meet without a gap. The right wing mirrors x and lists its points in
                // reverse, which keeps the same winding.
                c.Polygon(Palette.GrassDark, (-0.16f, -0.08f), (-0.47f, 0.16f), (-0.4f, -0.04f), (-0.2f, -0.24f));
                c.Polygon(Palette.GrassDark, (-0.4f, -0.04f), (-0.46f, -0.2f), (-0.2f, -0.24f));
                c.Polygon(Palette.GrassDark, (0.16f, -0.08f), (0.2f, -0.24f), (0.4f, -0.04f), (0.47f, 0.16f));
                c.Polygon(Palette.GrassDark, (0.4f, -0.04f), (0.2f, -0.24f), (0.46f, -0.2f));
                for (int i = 0; i < 5; i++)
                {
                    // The tail is five shrinking circles with t from 0 to 1. At t = 0.5 the circle
                    // is at (0.3, -0.365) with radius 0.0475; the squared term makes the tail curl
                    // upwards.
                    float t = i / 4f;
                    c.Circle(0.2f + 0.2f * t, -0.38f + 0.06f * t * t, 0.06f - 0.025f * t, Palette.Grass);
                }
                c.Polygon(Palette.GrassDark, (0.39f, -0.36f), (0.48f, -0.37f), (0.45f, -0.25f));
                break;
            case Golden:
                c.Sparkle(-0.38f, 0.34f, 0.07f, Palette.FireOrange);
                c.Sparkle(0.39f, 0.1f, 0.05f, Palette.FireOrange);
                c.Sparkle(-0.36f, -0.2f, 0.045f, Palette.FireOrange);
                break;
        }
    }

    // Clothes over the body.
    private void Body(Pen c, Coat pCoat)
    {
        switch (pSkinID)
        {
            case Noob:
                c.Ellipse(0, -0.28f, 0.25f, 0.16f, Palette.Grass);
                // The shirt's lower edge at -0.24 cuts across the green ellipse, which stays
                // visible below it as trousers.
                c.Rect(-0.25f, -0.24f, 0.5f, 0.24f, Palette.Blue, 0.1f);
                break;
            case Builder:
                c.Ellipse(0, -0.26f, 0.15f, 0.15f, pCoat.Light);
                // The vest's halves end at -0.07 and begin at 0.07, leaving the belly visible
                // between them.
                c.Rect(-0.23f, -0.38f, 0.16f, 0.36f, Palette.FireOrange, 0.06f);
                c.Rect(0.07f, -0.38f, 0.16f, 0.36f, Palette.FireOrange, 0.06f);
                c.Rect(-0.23f, -0.26f, 0.16f, 0.04f, Palette.Cream);
                c.Rect(0.07f, -0.26f, 0.16f, 0.04f, Palette.Cream);
                break;
            case Ninja:
                c.Ellipse(0, -0.22f, 0.25f, 0.22f, Palette.Ink);
                c.Polygon(Palette.Metal, (-0.08f, -0.02f), (0.08f, -0.02f), (0, -0.14f));
                c.Rect(-0.24f, -0.3f, 0.48f, 0.06f, Palette.Red);
                break;
            case Pirate:
                c.Ellipse(0, -0.22f, 0.25f, 0.22f, Palette.Cream);
                foreach (float y in new[] { -0.1f, -0.2f, -0.34f })
                {
                    // Half the stripe's width follows the body's outline: at y = -0.1 it is sqrt(1
                    // - (0.12 / 0.22)^2) * 0.24, about 0.2. Max keeps the root from a negative
                    // number should a stripe lie outside the ellipse.
                    float half = MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow((y + 0.22f) / 0.22f, 2))) * 0.24f;
                    c.Rect(-half, y - 0.025f, 2 * half, 0.05f, Palette.Red);
                }
                c.Rect(-0.24f, -0.29f, 0.48f, 0.05f, Palette.Ink);
                c.Rect(-0.04f, -0.3f, 0.08f, 0.07f, Palette.Gold, 0.01f);
                break;
            case Knight:
                c.Ellipse(0, -0.22f, 0.25f, 0.22f, Palette.MetalLight);
                c.Rect(-0.02f, -0.4f, 0.04f, 0.34f, Palette.Stone);
                c.Rect(-0.24f, -0.3f, 0.48f, 0.05f, Palette.Wood);
                break;
            case Astronaut:
                c.Ellipse(0, -0.22f, 0.25f, 0.22f, Palette.Cream);
                c.Rect(-0.1f, -0.28f, 0.2f, 0.14f, Palette.MetalLight, 0.03f);
                c.Circle(-0.05f, -0.21f, 0.025f, Palette.Red);
                c.Circle(0.01f, -0.21f, 0.025f, Palette.Teal);
                c.Circle(0.06f, -0.21f, 0.02f, Palette.Gold);
                c.Rect(-0.2f, -0.05f, 0.4f, 0.07f, Palette.MetalLight, 0.03f);
                break;
            case Dragon:
                c.Ellipse(0, -0.26f, 0.15f, 0.16f, pCoat.Light);
                foreach (float y in new[] { -0.17f, -0.25f, -0.33f })
                {
                    c.Rect(-0.12f, y, 0.24f, 0.018f, Palette.Hive);
                }
                break;
            default:
                // Golden comes through here too and gets its plain belly before the medal is added
                // below.
                c.Ellipse(0, -0.26f, 0.15f, 0.15f, pCoat.Light);
                break;
        }
        if (pSkinID == Golden)
        {
            // The rim disc is 0.015 larger than the gold one. The head is drawn later and covers
            // the medal's upper part.
            c.Circle(0, -0.12f, 0.07f, Palette.HiveDark);
            c.Circle(0, -0.12f, 0.055f, Palette.Gold);
            c.Sparkle(0, -0.12f, 0.035f, Palette.Cream);
        }
    }

    private void Face(Pen c, Coat pCoat)
    {
        // Ninja and knight hide the muzzle, so they draw their own face and return before the
        // shared one.
        if (pSkinID == Ninja)
        {
            // The hood leaves a slit for the eyes, under a red headband whose ends fly out to the side.
            c.Circle(0, 0.12f, 0.255f, Palette.Ink);
            c.Rect(-0.19f, 0.1f, 0.38f, 0.11f, pCoat.Light, 0.05f);
            // The slit runs from 0.1 to 0.21, so 0.155 puts the eyes in its middle.
            Eyes(c, 0.155f);
            // The brows drop from 0.235 outside to 0.2 inside, which gives the stern look.
            c.Line(-0.17f, 0.235f, -0.05f, 0.2f, 0.025f, Palette.Ink);
            c.Line(0.17f, 0.235f, 0.05f, 0.2f, 0.025f, Palette.Ink);
            c.Rect(-0.25f, 0.25f, 0.5f, 0.055f, Palette.Red, 0.02f);
            c.Polygon(Palette.Red, (0.22f, 0.3f), (0.42f, 0.32f), (0.4f, 0.26f));
            c.Polygon(Palette.Red, (0.22f, 0.26f), (0.4f, 0.2f), (0.36f, 0.15f));
            return;
        }
        if (pSkinID == Knight)
        {
            // Slightly larger than the head's 0.24, the helmet leaves no fur showing at the edge.
            c.Circle(0, 0.12f, 0.26f, Palette.MetalLight);
            c.Rect(-0.19f, 0.12f, 0.38f, 0.08f, Palette.Ink, 0.03f);
            c.Circle(-0.09f, 0.16f, 0.022f, Palette.Cream);
            c.Circle(0.09f, 0.16f, 0.022f, Palette.Cream);
            c.Rect(-0.025f, -0.08f, 0.05f, 0.28f, Palette.Stone);
            for (int i = 0; i < 3; i++)
            {
                // The breathing holes step down and inwards, from (-0.12, 0.04) to (-0.08, -0.06),
                // mirrored on the other side.
                c.Circle(-0.12f + 0.02f * i, 0.04f - 0.05f * i, 0.012f, Palette.Metal);
                c.Circle(0.12f - 0.02f * i, 0.04f - 0.05f * i, 0.012f, Palette.Metal);
            }
            return;
        }
        c.Ellipse(0, 0.04f, 0.12f, 0.085f, pCoat.Light);
        c.Ellipse(0, 0.08f, 0.045f, 0.032f, Palette.Ink);
        c.Ellipse(0, -0.005f, 0.03f, 0.04f, Palette.Tongue);
        Eyes(c, 0.16f);
        if (pSkinID == Pirate)
        {
            c.Line(-0.24f, 0.26f, 0.22f, 0.08f, 0.02f, Palette.Ink);
            // The patch has to follow Eyes: its radius of 0.055 covers the right eye's 0.035 and
            // the highlight in it.
            c.Circle(0.095f, 0.16f, 0.055f, Palette.Ink);
            c.Circle(0.25f, 0.01f, 0.035f, Palette.Gold);
            // A smaller disc in the ear's colour turns the gold one into a ring.
            c.Circle(0.25f, 0.01f, 0.018f, pCoat.Ear);
        }
    }

    private static void Eyes(Pen c, float pY)
    {
        foreach (float x in new[] { -0.095f, 0.095f })
        {
            c.Circle(x, pY, 0.035f, Palette.Ink);
            // The highlight is shifted the same way in both eyes rather than mirrored, as if lit
            // from the upper right.
            c.Circle(x + 0.01f, pY + 0.012f, 0.012f, Palette.Cream);
        }
    }

    // Hats, helmets, horns.
    private void Head(Pen c)
    {
        switch (pSkinID)
        {
            case Noob:
                c.Line(-0.07f, 0.0f, 0, -0.03f, 0.02f, Palette.Ink);
                c.Line(0, -0.03f, 0.07f, 0.0f, 0.02f, Palette.Ink);
                break;
            case Builder:
                c.Dome(0, 0.25f, 0.22f, 0.17f, Palette.BeeYellow);
                c.Rect(-0.03f, 0.25f, 0.06f, 0.165f, Palette.Hive);
                // The brim spans 0.22 to 0.27 and hides the flat base of crown and ridge at 0.25.
                c.Rect(-0.29f, 0.22f, 0.58f, 0.05f, Palette.Hive, 0.02f);
                break;
            case Pirate:
                c.Polygon(Palette.Ink, (-0.36f, 0.26f), (0.36f, 0.26f), (0.26f, 0.42f), (0, 0.48f), (-0.26f, 0.42f));
                c.Rect(-0.33f, 0.26f, 0.66f, 0.03f, Palette.Gold);
                c.Circle(0, 0.38f, 0.045f, Palette.Cream);
                c.Line(-0.07f, 0.31f, 0.07f, 0.35f, 0.02f, Palette.Cream);
                c.Line(-0.07f, 0.35f, 0.07f, 0.31f, 0.02f, Palette.Cream);
                break;
            case Knight:
                c.Ellipse(0, 0.42f, 0.05f, 0.09f, Palette.Red);
                c.Ellipse(-0.06f, 0.44f, 0.04f, 0.07f, Palette.Red, 0.5f);
                break;
            case Astronaut:
                // A sheer disc as large as the sky disc in Behind lies over the face as the front
                // glass. An opaque colour here would hide the pup.
                c.Circle(0, 0.12f, 0.32f, Palette.SkyLow.WithAlpha(0.25f));
                c.Ellipse(-0.16f, 0.27f, 0.04f, 0.09f, Palette.Cream.WithAlpha(0.85f), -0.7f);
                c.Line(0.2f, 0.4f, 0.25f, 0.49f, 0.025f, Palette.Metal);
                c.Circle(0.25f, 0.49f, 0.03f, Palette.Red);
                break;
            case Dragon:
                c.Polygon(Palette.Cream, (-0.15f, 0.3f), (-0.08f, 0.33f), (-0.19f, 0.46f));
                c.Polygon(Palette.Cream, (0.15f, 0.3f), (0.08f, 0.33f), (0.19f, 0.46f));
                c.Polygon(Palette.GrassDark, (-0.05f, 0.35f), (0.05f, 0.35f), (0, 0.43f));
                break;
            case Golden:
                c.Polygon(Palette.Ink, (-0.17f, 0.27f), (0.17f, 0.27f), (0.2f, 0.46f), (-0.2f, 0.46f));
                c.Polygon(Palette.Gold, (-0.15f, 0.29f), (0.15f, 0.29f), (0.17f, 0.36f), (-0.17f, 0.36f));
                foreach (float x in new[] { -0.12f, 0f, 0.12f })
                {
                    // The points start at 0.355, just under the band's top at 0.36, so no ink
                    // shows between them.
                    c.Polygon(Palette.Gold, (x - 0.055f, 0.355f), (x + 0.055f, 0.355f), (x, 0.44f));
                }
                c.Circle(0, 0.325f, 0.025f, Palette.Red);
                c.Circle(-0.1f, 0.325f, 0.018f, Palette.Teal);
                c.Circle(0.1f, 0.325f, 0.018f, Palette.Teal);
                break;
        }
    }

    // What the pup holds up in front.
    private void InFront(Pen c)
    {
        switch (pSkinID)
        {
            case Builder:
                c.Line(0.28f, -0.4f, 0.4f, -0.06f, 0.045f, Palette.Wood);
                // The hammer head's midpoint, (0.4, -0.06), is where the handle ends; move both
                // together.
                c.Line(0.32f, -0.03f, 0.48f, -0.09f, 0.09f, Palette.Metal);
                break;
            case Ninja:
                c.Sparkle(0.34f, -0.3f, 0.09f, Palette.MetalLight);
                c.Circle(0.34f, -0.3f, 0.02f, Palette.Ink);
                break;
            case Knight:
                c.Polygon(Palette.Ink, (-0.4f, -0.04f), (-0.06f, -0.04f), (-0.06f, -0.24f), (-0.23f, -0.45f), (-0.4f, -0.24f));
                // Inset from the ink shape, the teal one leaves a dark border round the shield.
                c.Polygon(Palette.Teal, (-0.37f, -0.07f), (-0.09f, -0.07f), (-0.09f, -0.23f), (-0.23f, -0.41f), (-0.37f, -0.23f));
                c.Rect(-0.25f, -0.36f, 0.04f, 0.27f, Palette.Cream);
                c.Rect(-0.33f, -0.19f, 0.2f, 0.04f, Palette.Cream);
                c.Line(0.32f, -0.3f, 0.32f, 0.12f, 0.05f, Palette.MetalLight);
                // The tip's base runs from 0.295 to 0.345, matching the blade's thickness of 0.05.
                c.Polygon(Palette.MetalLight, (0.295f, 0.12f), (0.345f, 0.12f), (0.32f, 0.17f));
                c.Line(0.24f, -0.28f, 0.4f, -0.28f, 0.04f, Palette.Gold);
                c.Line(0.32f, -0.28f, 0.32f, -0.4f, 0.04f, Palette.Wood);
                break;
        }
    }

    /// <summary>Drawing in the icon's unit square (y up), scaled to its size.</summary>
    private readonly struct Pen(ICanvas pCanvas, float pSize)
    {
        /// <summary>
        /// Position and radius are both scaled: with a size of 200, a radius of 0.24 becomes 48.
        /// </summary>
        public void Circle(float x, float y, float r, Color32 colour) => pCanvas.FillCircle(new Vector2(x, y) * pSize, r * pSize, colour);

        /// <summary>
        /// Inside this class the bare name Draw means the method, so the type of that name needs
        /// the global prefix.
        /// </summary>
        public void Ellipse(float x, float y, float rx, float ry, Color32 colour, float turn = 0) =>
            global::Draw.Ellipse(pCanvas, new Vector2(x, y) * pSize, new Vector2(rx, ry) * pSize, colour, turn);

        /// <summary>
        /// The point is the lower left corner, not the centre, so a centred shape passes -w / 2 as
        /// x.
        /// </summary>
        public void Rect(float x, float y, float w, float h, Color32 colour, float radius = 0) =>
            pCanvas.FillRect(new Vector2(x, y) * pSize, new Vector2(w, h) * pSize, colour, radius * pSize);

        public void Line(float x0, float y0, float x1, float y1, float thickness, Color32 colour) =>
            pCanvas.Line(new Vector2(x0, y0) * pSize, new Vector2(x1, y1) * pSize, thickness * pSize, colour);

        /// <summary>
        /// The colour comes first because a params list has to be the last parameter.
        /// </summary>
        public void Polygon(Color32 colour, params (float X, float Y)[] points)
        {
            // The scaled points live on the stack and are gone when the method returns, which
            // suits short lists.
            Span<Vector2> scaled = stackalloc Vector2[points.Length];
            for (int i = 0; i < points.Length; i++)
            {
                scaled[i] = new Vector2(points[i].X, points[i].Y) * pSize;
            }
            pCanvas.FillPolygon(scaled, colour);
        }

        /// <summary>The upper half of an ellipse: a hat's crown.</summary>
        public void Dome(float x, float y, float rx, float ry, Color32 colour)
        {
            Span<Vector2> points = stackalloc Vector2[13];
            for (int i = 0; i < points.Length; i++)
            {
                // Thirteen points make 12 steps of 15 degrees: index 0 is the right end, 6 the top
                // and 12 the left end. Closing the polygon gives the flat base.
                float a = MathF.PI * i / (points.Length - 1);
                points[i] = new Vector2(x + MathF.Cos(a) * rx, y + MathF.Sin(a) * ry) * pSize;
            }
            pCanvas.FillPolygon(points, colour);
        }

        public void Sparkle(float x, float y, float r, Color32 colour)
        {
            // The star is two crossed rhombi; a radius of 0.1 makes them 0.03 to either side of
            // their axis.
            float thin = r * 0.3f;
            Polygon(colour, (x, y + r), (x + thin, y), (x, y - r), (x - thin, y));
            Polygon(colour, (x + r, y), (x, y + thin), (x - r, y), (x, y - thin));
        }
    }
}
