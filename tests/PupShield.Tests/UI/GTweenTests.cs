/*
 * Checks tweens on exact frame counts. GTween.To starts a tween through a static call with no root
 * passed in, and the updates of the root made by UiFixture are what move it forward, so each test
 * makes a root first. Callbacks write into local variables, which the tests compare after a known
 * number of frames of a sixtieth of a second.
 */
using System.Numerics;
using Engine.UI;

namespace PupShield.Tests.UI;

public class GTweenTests
{
    [Fact]
    public void A_number_tween_eases_to_its_end_and_completes_once()
    {
        var root = UiFixture.NewRoot();
        var values = new List<float>();
        var completions = 0;
        GTween.To(0, 100, 1).SetEase(EaseType.Linear).OnUpdate(t => values.Add(t.value.x)).OnComplete(() => completions++);
        root.Frames(30);
        Assert.Equal(50f, values[^1], 2);
        root.Frames(30);
        Assert.Equal(100f, values[^1]);
        // One update a frame for one second. The count stays at 60 in the later frames, so a
        // finished tween reports nothing more.
        Assert.Equal(60, values.Count);
        root.Frames(30);
        Assert.Equal(1, completions);
        Assert.Equal(60, values.Count);
    }

    [Fact]
    public void A_delayed_position_tween_waits_then_moves()
    {
        var root = UiFixture.NewRoot();
        var item = new GObject();
        var start = new Vector2(540, 960);
        var end = new Vector2(700, 40);
        var doneFrame = -1;
        var frame = 0;
        // With no SetEase the default ease applies, which the QuadOut helper below reproduces.
        GTween.To(start, end, 0.5f).SetDelay(0.45f).SetTarget(item)
            .OnUpdate(t => item.xy = t.value.vec2)
            .OnComplete(() => doneFrame = frame);
        // 26 frames are 0.433 s, short of the 0.45 s delay, so the item hasn't been touched. Frame
        // 27 reaches the delay and puts it on the start point.
        for (frame = 1; frame <= 26; frame++)
            root.Update(1f / 60f);
        Assert.Equal(Vector2.Zero, item.xy);
        root.Update(1f / 60f);
        frame++;
        Assert.Equal(start, item.xy);
        for (; frame <= 45; frame++)
            root.Update(1f / 60f);
        Assert.Equal(-1, doneFrame);
        // Frame 45 is at 0.75 s, so 0.3 of the 0.5 s have run: t = 0.6, eased to 0.6 * 1.4 = 0.84
        // of the way.
        var expected = QuadOut(start, end, (45 / 60f - 0.45f) / 0.5f);
        Assert.Equal(expected.X, item.x, 2);
        Assert.Equal(expected.Y, item.y, 2);
        for (; frame <= 70; frame++)
            root.Update(1f / 60f);
        // Delay and duration make 0.95 s, which is 57 frames.
        Assert.Equal(57, doneFrame);
        Assert.Equal(end, item.xy);
    }

    private static Vector2 QuadOut(Vector2 a, Vector2 b, float t) => a + (b - a) * (t * (2 - t));

    [Fact]
    public void Kill_by_target_stops_its_tweens_and_can_jump_to_the_end()
    {
        var root = UiFixture.NewRoot();
        var target = new object();
        var other = 0f;
        var mine = 0f;
        GTween.To(0, 10, 1).SetTarget(target).OnUpdate(t => mine = t.value.x);
        GTween.To(0, 10, 1).OnUpdate(t => other = t.value.x);
        root.Frames(6);
        Assert.True(GTween.IsTweening(target));
        GTween.Kill(target, complete: true);
        // The end value arrives through OnUpdate, the one place that writes mine, and within the
        // Kill call itself.
        Assert.Equal(10f, mine);
        Assert.False(GTween.IsTweening(target));
        var before = other;
        root.Frames(6);
        Assert.Equal(10f, mine);
        Assert.True(other > before);
    }
}
