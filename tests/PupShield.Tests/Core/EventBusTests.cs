/*
 * Checks the event bus: subscribing, emitting and removing by event name. Listeners write to the
 * shared list heard, so its content shows who ran, in what order and with how many arguments. The
 * bus is static but belongs to the current engine run, so a run is created before a test touches
 * it and disposed afterwards.
 */
using PupShield.Tests.Support;

namespace PupShield.Tests.Core;

public class EventBusTests : IDisposable
{
    private readonly EngineRun run = new();
    private readonly List<string> heard = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Writes its name and argument count, so "a:0" means that a ran without arguments.
    /// </summary>
    private sealed class Listener(string name, List<string> heard)
    {
        public void On(params object[] args) => heard.Add($"{name}:{args.Length}");
    }

    [Fact]
    public void A_method_subscribed_twice_is_logged_once_and_runs_once()
    {
        var a = new Listener("a", heard);
        GameEvent.AddEvent(Consts.Event.GameStart, a.On);
        // a.On makes a new delegate here, but delegates with the same target and method are equal,
        // which is how the repeat is recognised.
        GameEvent.AddEvent(Consts.Event.GameStart, a.On);
        GameEvent.Emit(Consts.Event.GameStart);
        Assert.Equal(new[] { "a:0" }, heard);
        Assert.Single(run.Runtime.Log.RecentTexts, "重复注册事件:EventGameStart");
    }

    [Fact]
    public void Subscribers_run_in_subscription_order_and_the_literal_is_the_name()
    {
        GameEvent.AddEvent(Consts.Event.GameStart, new Listener("a", heard).On);
        GameEvent.AddEvent(Consts.Event.GameStart, new Listener("b", heard).On);
        GameEvent.Emit("GameStart");
        Assert.Empty(heard);
        // An object array passed to a params parameter becomes the argument list itself, so
        // listeners see one argument.
        GameEvent.Emit("EventGameStart", new object[] { System.Numerics.Vector3.One });
        Assert.Equal(new[] { "a:1", "b:1" }, heard);
    }

    [Fact]
    public void After_the_last_subscriber_leaves_emitting_does_nothing_and_a_new_one_starts_afresh()
    {
        var a = new Listener("a", heard);
        GameEvent.AddEvent(Consts.Event.Injured, a.On);
        GameEvent.Remove(Consts.Event.Injured, a.On);
        GameEvent.Emit(Consts.Event.Injured);
        Assert.Empty(heard);
        GameEvent.AddEvent(Consts.Event.Injured, a.On);
        GameEvent.Emit(Consts.Event.Injured);
        Assert.Equal(new[] { "a:0" }, heard);
        // Removing from a name that was never used must not throw.
        GameEvent.Remove("NeverRegistered", a.On);
    }

    [Fact]
    public void An_emission_calls_the_list_as_it_was_when_it_began()
    {
        var b = new Listener("b", heard);
        // Declared before it is assigned, so that the lambda can name itself when it unsubscribes.
        EventCallback? selfRemoving = null;
        selfRemoving = _ =>
        {
            heard.Add("a");
            // Both changes are made in the middle of an emission and count from the next one: the
            // first records a, the second adds b:0 without another a.
            GameEvent.Remove(Consts.Event.BackMain, selfRemoving!);
            GameEvent.AddEvent(Consts.Event.BackMain, b.On);
        };
        GameEvent.AddEvent(Consts.Event.BackMain, selfRemoving);
        GameEvent.Emit(Consts.Event.BackMain);
        Assert.Equal(new[] { "a" }, heard);
        GameEvent.Emit(Consts.Event.BackMain);
        Assert.Equal(new[] { "a", "b:0" }, heard);
    }

    [Fact]
    public void Each_run_starts_with_an_empty_bus()
    {
        GameEvent.AddEvent("X", new Listener("a", heard).On);
        // The second run becomes the current one while the first is still open, and the first
        // run's subscriber must not be reached from it.
        using var next = new EngineRun();
        GameEvent.Emit("X");
        Assert.Empty(heard);
    }
}
