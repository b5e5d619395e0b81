/*
 * Checks what the UI tree draws by rendering it into a RecordingCanvas and looking at the recorded
 * calls. Tests change a node and draw again, because a canvas holds the calls of one pass.
 * Rectangles are mostly picked out by their colour and texts by their content, and Single also
 * fails if such a call is missing or drawn twice. Positions are compared in design coordinates,
 * while sizes are the ones passed to the canvas, before scaling.
 */
using System.Numerics;
using Engine.Render;
using Engine.UI;

namespace PupShield.Tests.UI;

public class DrawTests
{
    /// <summary>
    /// Draws one pass on a new canvas, and fails if a node left a transform or a clip open, which
    /// would shift or cut what is drawn after it.
    /// </summary>
    private static RecordingCanvas Draw(GRoot root)
    {
        var canvas = new RecordingCanvas();
        root.Draw(canvas);
        Assert.Equal((0, 0), (canvas.OpenTransforms, canvas.OpenClips));
        return canvas;
    }

    [Fact]
    public void Text_is_placed_by_its_alignment_and_inherits_alpha()
    {
        var (root, view) = UiFixture.MainView();
        view.GetChild("n11")!.text = "120";
        var canvas = Draw(root);
        // "120" at size 60 is 180 wide: centred in 1080 it starts at 450.
        var title = canvas.Calls.Single(c => c.Text == "120");
        Assert.Equal(new Vector2(450, 100), title.At);
        // The countdown is centred both ways in its 200x200 box at (440,300).
        var countdown = canvas.Calls.Single(c => c.Text == "5");
        // One character is as wide as it is high here, so a start 40 inside the 200 box on both
        // axes means a font size of 120.
        Assert.Equal(new Vector2(480, 340), countdown.At);

        view.alpha = 0.5f;
        view.GetChild("n11")!.alpha = 0.5f;
        title = Draw(root).Calls.Single(c => c.Text == "120");
        // The alphas of parent and child multiply: 255 * 0.5 * 0.5 = 63.75, cut down to 63.
        Assert.Equal(63, title.Color.A);
    }

    [Fact]
    public void Hidden_nodes_and_pages_draw_nothing()
    {
        var (root, view) = UiFixture.MainView();
        Assert.Contains("START", Draw(root).Texts);
        view.GetChild("StartBtn")!.visible = false;
        Assert.DoesNotContain("START", Draw(root).Texts);

        var blue = Color32.Parse("#2288ff");
        Assert.Contains(Draw(root).Calls, c => c.Color == blue);
        view.GetController("c1")!.selectedIndex = 1;
        // Blue is gone on the second page though no visible flag was touched, so drawing follows
        // the controller as well as the flag.
        Assert.DoesNotContain(Draw(root).Calls, c => c.Color == blue);
    }

    [Fact]
    public void A_progress_bar_sizes_its_bar_by_value()
    {
        var (root, view) = UiFixture.MainView();
        var bar = view.GetChild("loading")!.asProgress!;
        var green = Color32.Parse("#33cc33");
        var rect = Draw(root).Calls.Single(c => c.Color == green);
        Assert.Equal((new Vector2(340, 1800), new Vector2(100, 40)), (rect.At, rect.Size));
        bar.value = 150;
        Assert.Equal(new Vector2(400, 40), Draw(root).Calls.Single(c => c.Color == green).Size);
        bar.value = 0;
        // Single still needs one green call, so an empty bar has to draw a rectangle of zero width
        // rather than none.
        Assert.Equal(0f, Draw(root).Calls.Single(c => c.Color == green).Size.X);
    }

    [Theory]
    [InlineData(FillMethod.Radial, 0.25f)]
    [InlineData(FillMethod.Radial, 0.625f)]
    [InlineData(FillMethod.Radial, 1f)]
    [InlineData(FillMethod.Horizontal, 0.3f)]
    [InlineData(FillMethod.Vertical, 0.7f)]
    public void A_filled_image_covers_its_share_of_the_shape(FillMethod method, float amount)
    {
        var root = UiFixture.NewRoot();
        var image = new GImage { fillMethod = method, fillAmount = amount, fillOrigin = method == FillMethod.Vertical ? FillOrigin.Bottom : FillOrigin.Left };
        // A radial fill goes by angle, so only on a square do eighths of a turn cover eighths of the area.
        image.SetSize(100, method == FillMethod.Radial ? 100 : 200);
        image.SetXY(10, 20);
        root.AddChild(image);
        var canvas = Draw(root);
        // A fill may come out as polygons or as a plain rectangle, so both are summed. The polygon
        // entries in Calls are left out because Polygons already holds their points.
        var area = canvas.Polygons.Sum(Area) + canvas.Calls.Where(c => c.Kind == "rect").Sum(c => c.Size.X * c.Size.Y);
        // The radial 0.625 of a 100x100 square is 6250, the horizontal 0.3 of 100x200 is 6000 and
        // the vertical 0.7 is 14000.
        Assert.Equal(amount * image.width * image.height, area, 1);
        var points = canvas.Polygons.SelectMany(p => p).ToList();
        // The square at (10, 20) has its centre at (60, 70), and the first quarter turn lies above
        // and to the right of it. These checks read polygon points, so a fill drawn as a rectangle
        // passes them with an empty list and is judged by its area alone.
        if (method == FillMethod.Radial && amount == 0.25f)
            Assert.All(points, p => Assert.True(p.X >= 60 - 1e-3 && p.Y <= 70 + 1e-3, $"{p} is outside the top-right quarter"));
        // From the left edge at 10, 0.3 of the width 100 ends at 40.
        if (method == FillMethod.Horizontal)
            Assert.All(points, p => Assert.True(p.X <= 40 + 1e-3));
        // Filling from the bottom leaves the upper 0.3 of 200 empty, so the fill begins at 20 + 60
        // = 80.
        if (method == FillMethod.Vertical)
            Assert.All(points, p => Assert.True(p.Y >= 80 - 1e-3));
    }

    /// <summary>
    /// The shoelace formula. The absolute value makes the winding direction irrelevant: (0,0),
    /// (4,0), (0,3) sums to 12 and gives 6.
    /// </summary>
    private static float Area(Vector2[] p)
    {
        var sum = 0f;
        for (var i = 0; i < p.Length; i++)
            sum += p[i].X * p[(i + 1) % p.Length].Y - p[(i + 1) % p.Length].X * p[i].Y;
        return Math.Abs(sum) / 2;
    }

    [Fact]
    public void Sprites_go_to_the_engine_hook_and_outside_content_draws_in_its_graph()
    {
        var (root, view) = UiFixture.MainView();
        var sprites = new List<(string Key, Vector2 At, Vector2 Size)>();
        // The point has to be mapped inside the hook, while the transforms of the node being drawn
        // are still on the canvas.
        UIConfig.spriteDrawer = (canvas, key, at, size, tint) =>
            sprites.Add((key, ((RecordingCanvas)canvas).MapForTest(at), size));
        var gold = view.GetChild("n5")!.asCom!;
        Draw(root);
        Assert.Equal(["games"], sprites.Select(s => s.Key));
        sprites.Clear();
        gold.GetController("c1")!.selectedIndex = 1;
        Draw(root);
        Assert.Contains(("gem", new Vector2(700, 40), new Vector2(100, 100)), sprites);

        var loader = new GLoader { url = "dog" };
        loader.SetXY(10, 10);
        loader.SetSize(50, 60);
        root.AddChild(loader);
        sprites.Clear();
        Draw(root);
        Assert.Contains(("dog", new Vector2(10, 10), new Vector2(50, 60)), sprites);

        var holder = new GGraph();
        holder.SetXY(200, 300);
        root.AddChild(holder);
        var effect = new Effect();
        holder.SetNativeObject(effect);
        var canvas = Draw(root);
        // The effect draws at (5, 5) in its own space, and the holder's position (200, 300) moves
        // that to (205, 305).
        Assert.Contains(canvas.Calls, c => c.Kind == "circle" && c.At == new Vector2(205, 305) && c.Color == Effect.Colour);
        holder.SetNativeObject(null);
        Assert.DoesNotContain(Draw(root).Calls, c => c.Color == Effect.Colour);
    }

    [Fact]
    public void A_pressed_button_is_drawn_smaller_about_its_centre()
    {
        var (root, view) = UiFixture.MainView();
        var orange = Color32.Parse("#ff8800");
        Assert.Equal(new Vector2(340, 1400), Draw(root).Calls.Single(c => c.Color == orange).At);
        root.PointerDown(new Vector2(500, 1450));
        var pressed = Draw(root).Calls.Single(c => c.Color == orange).At;
        // A shrink to 0.95 about the centre moves each edge in by 0.025 of the size: 10 across the
        // 400 width and 3.75 down the 150 height.
        Assert.Equal(340 + 400 * 0.025f, pressed.X, 3);
        Assert.Equal(1400 + 150 * 0.025f, pressed.Y, 3);
    }

    [Fact]
    public void A_disabled_button_is_grey()
    {
        var (root, view) = UiFixture.MainView();
        view.GetChild("StartBtn")!.enabled = false;
        // Found by its place, since the colour is what disabling changes.
        var rect = Draw(root).Calls.Single(c => c.Kind == "rect" && c.At == new Vector2(340, 1400));
        Assert.Equal(rect.Color.R, rect.Color.G);
        Assert.Equal(rect.Color.G, rect.Color.B);
    }

    /// <summary>
    /// Stands for content from outside the UI package. Its colour is how the test finds it among
    /// the other calls.
    /// </summary>
    private sealed class Effect : IUiDrawable
    {
        public static readonly Color32 Colour = new(1, 2, 3);

        public void Draw(ICanvas canvas, float alpha) => canvas.FillCircle(new Vector2(5, 5), 3, Colour);
    }
}
