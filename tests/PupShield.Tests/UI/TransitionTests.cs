/*
 * Plays the transitions "t0" and "mulit" of the fixture's MainView and reads the children they
 * change. Play applies the keyframes of time 0 at once, and root updates of 1/60 s carry the rest,
 * so expected values follow from frame counts: 60 frames are one pass of "t0", 90 one pass of
 * "mulit". Play takes the number of passes (-1 loops), a delay in seconds and a completion
 * callback.
 */
using System.Numerics;
using Engine.UI;

namespace PupShield.Tests.UI;

public class TransitionTests
{
    [Fact]
    public void Keyframes_set_and_tween_the_named_child()
    {
        var (root, view) = UiFixture.MainView();
        var t0 = view.GetTransition("t0")!;
        var n10 = view.GetChild("n10")!;
        t0.Play();
        Assert.Equal(1f, t0.totalDuration);
        Assert.Equal((new Vector2(1.5f), 0.5f), (n10.scale, n10.alpha));

        // A quarter second is half of the 0.5 s tween from 1.5 to 1, hence 1.25. Alpha has no
        // tween, so it stays at 0.5 until its next keyframe.
        root.Frames(15);
        Assert.Equal(1.25f, n10.scaleX, 3);
        Assert.Equal(0.5f, n10.alpha);

        root.Frames(15);
        Assert.Equal(new Vector2(1f), n10.scale);
        Assert.Equal(1f, n10.alpha);
        // The tween is over, but the last keyframe at 1 s keeps the transition running.
        Assert.True(t0.playing);
    }

    [Fact]
    public void Played_twice_it_completes_once_after_two_lengths()
    {
        var (root, view) = UiFixture.MainView();
        var t0 = view.GetTransition("t0")!;
        var completions = 0;
        t0.Play(2, 0, () => completions++);
        // One frame short of two passes; remainingTimes still counts the pass under way.
        root.Frames(119);
        Assert.Equal((0, true), (completions, t0.playing));
        Assert.Equal(1, t0.remainingTimes);
        root.Frames(1);
        Assert.Equal((1, false), (completions, t0.playing));
        root.Frames(120);
        Assert.Equal(1, completions);
        Assert.Equal(Vector2.One, view.GetChild("n10")!.scale);
    }

    [Fact]
    public void A_loop_keeps_going_until_stopped_and_stop_does_not_call_back()
    {
        var (root, view) = UiFixture.MainView();
        var t0 = view.GetTransition("t0")!;
        var n10 = view.GetChild("n10")!;
        var completions = 0;
        t0.Play(-1, 0, () => completions++);
        // Ten whole passes and a quarter second, so the scale is again at 1.25.
        root.Frames(60 * 10 + 15);
        Assert.True(t0.playing);
        Assert.Equal(1.25f, n10.scaleX, 3);

        // The scale goes to 1, the end of the tween, and does not stay at 1.25.
        t0.Stop();
        Assert.False(t0.playing);
        Assert.Equal(Vector2.One, n10.scale);
        Assert.Equal(0, completions);
        // A scale no keyframe sets: if the stopped transition still wrote to the child, it would
        // not last.
        n10.SetScale(3, 3);
        root.Frames(60);
        Assert.Equal(new Vector2(3), n10.scale);
    }

    [Fact]
    public void Changing_the_play_count_after_play_makes_it_loop()
    {
        var (root, view) = UiFixture.MainView();
        var t0 = view.GetTransition("t0")!;
        t0.Play();
        t0.ChangePlayTimes(-1);
        root.Frames(60 * 5);
        Assert.True(t0.playing);
        Assert.Equal(-1, t0.remainingTimes);
    }

    [Fact]
    public void Paused_it_holds_its_state_and_resumes_where_it_was()
    {
        var (root, view) = UiFixture.MainView();
        var t0 = view.GetTransition("t0")!;
        var n10 = view.GetChild("n10")!;
        var done = false;
        t0.Play(1, 0, () => done = true);
        root.Frames(15);
        t0.SetPaused(true);
        // Twice the transition's length, so it would have finished had the pause not held it.
        root.Frames(120);
        Assert.Equal(1.25f, n10.scaleX, 3);
        Assert.True(t0.playing);
        Assert.False(done);
        t0.SetPaused(false);
        // With the 15 frames before the pause this makes 60, one full pass.
        root.Frames(45);
        Assert.True(done);
    }

    [Fact]
    public void Text_keyframes_put_their_strings_into_the_text_field()
    {
        var (root, view) = UiFixture.MainView();
        var mulit = view.GetTransition("mulit")!;
        var n11 = view.GetChild("n11")!;
        mulit.Play(-1, 0, null);
        var seen = new List<string>();
        // Texts are noted before each update, and only when they change. Two passes take 180
        // frames and give the six expected entries; the last ten frames begin a third, which
        // Take(6) cuts off.
        for (var i = 0; i < 190; i++)
        {
            if (seen.Count == 0 || seen[^1] != n11.text)
                seen.Add(n11.text);
            root.Update(1f / 60f);
        }
        Assert.Equal(["1.5", "2.5", "2", "1.5", "2.5", "2"], seen.Take(6));
        Assert.Equal(2.5f, float.Parse(seen[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_delayed_play_starts_after_the_delay()
    {
        var (root, view) = UiFixture.MainView();
        var t0 = view.GetTransition("t0")!;
        var n10 = view.GetChild("n10")!;
        t0.Play(1, 0.5f, null);
        // A delay of 0.5 s is 30 frames, and until then not even the keyframe of time 0 may be
        // applied.
        root.Frames(29);
        Assert.Equal(Vector2.One, n10.scale);
        root.Frames(1);
        Assert.Equal(1.5f, n10.scaleX, 3);
    }

    [Fact]
    public void Transitions_of_a_disposed_component_stop()
    {
        var (root, view) = UiFixture.MainView();
        var t0 = view.GetTransition("t0")!;
        t0.Play(-1, 0, null);
        view.Dispose();
        Assert.False(t0.playing);
        // Updating the root after the disposal must not throw.
        root.Frames(10);
    }
}
