/*
 * Steps the shared Timers.inst by updating a root in frames of 1/60 s and counts the callbacks.
 * Each test starts with a fresh root, because timers belong to the current one and are found again
 * by their callback.
 */
using Engine.UI;

namespace PupShield.Tests.UI;

public class TimerTests
{
    [Fact]
    public void A_timer_with_repeat_five_fires_five_times_one_second_apart()
    {
        var root = UiFixture.NewRoot();
        var frames = new List<int>();
        var frame = 0;
        // Kept in a variable because Exists looks for this very delegate.
        Engine.UI.TimerCallback tick = _ => frames.Add(frame);
        Timers.inst.Add(1, 5, tick);
        // The sixth second would show a firing too many.
        for (frame = 1; frame <= 360; frame++)
            root.Update(1f / 60f);
        Assert.Equal([60, 120, 180, 240, 300], frames);
        Assert.False(Timers.inst.Exists(tick));
    }

    [Fact]
    public void Repeat_zero_runs_until_removed_and_a_callback_may_remove_itself()
    {
        var root = UiFixture.NewRoot();
        var count = 0;
        object? param = null;
        void Tick(object? p)
        {
            param = p;
            if (++count == 3)
                Timers.inst.Remove(Tick);
        }
        Timers.inst.Add(0.5f, 0, Tick, "x");
        Assert.True(Timers.inst.Exists(Tick));
        // Ten seconds have room for twenty firings, so a count of 3 shows that the removal held.
        root.Frames(600);
        Assert.Equal(3, count);
        Assert.Equal("x", param);
        Assert.False(Timers.inst.Exists(Tick));
    }

    [Fact]
    public void Adding_the_same_callback_again_restarts_it()
    {
        var root = UiFixture.NewRoot();
        var count = 0;
        void Tick(object? p) => count++;
        Timers.inst.Add(1, 0, Tick);
        root.Frames(50);
        // The 50 frames already waited are lost, and the repeat count of 2 replaces the endless
        // one.
        Timers.inst.Add(1, 2, Tick);
        root.Frames(59);
        Assert.Equal(0, count);
        root.Frames(200);
        Assert.Equal(2, count);
    }

    [Fact]
    public void A_new_root_drops_the_old_timers()
    {
        UiFixture.NewRoot();
        var count = 0;
        Timers.inst.Add(0, 0, _ => count++);
        // Made directly, without entering a new run, so the root alone must clear the timers.
        var root = new GRoot(1080, 1920);
        root.Frames(10);
        Assert.Equal(0, count);
    }
}
