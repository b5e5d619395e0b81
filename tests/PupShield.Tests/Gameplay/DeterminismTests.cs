/*
 * Checks that a round depends on nothing but its seed, level and drawn stroke. BodyHash plays a
 * whole round and reduces its bodies to one number; the test computes it alone, repeats it, then
 * has SideBySide run two rounds on two threads. Equal numbers mean that no state leaked between
 * runs or between threads.
 */
using Engine.Core;
using Engine.Physics;
using PupShield.Tests.Support;

namespace PupShield.Tests.Gameplay;

/// <summary>A seed and a stroke give one round, bit for bit: run alone, run again, or run beside another level's round.</summary>
public class DeterminismTests
{
    private const int Seed = 5;
    private const int Frames = 240;

    // Play orders: a two-hive bee level (036), a weapon level (012) and the spider level (022).
    public static TheoryData<int, int> Rounds => new() { { 2, 15 }, { 15, 23 }, { 23, 2 } };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void The_bodies_at_a_frame_are_the_same_alone_and_side_by_side(int order, int besideOrder)
    {
        var alone = BodyHash(order);
        var besideAlone = BodyHash(besideOrder);
        // Guards the comparison itself: a hash that came out the same for different levels would
        // make the checks below pass for nothing.
        Assert.NotEqual(alone, besideAlone);
        Assert.Equal(alone, BodyHash(order));

        var (together, besideTogether) = SideBySide(() => BodyHash(order), () => BodyHash(besideOrder));

        Assert.Equal(alone, together);
        Assert.Equal(besideAlone, besideTogether);
    }

    /// <summary>
    /// Runs both rounds at once and returns their hashes in argument order.
    /// </summary>
    private static (ulong, ulong) SideBySide(Func<ulong> first, Func<ulong> second)
    {
        // The barrier holds each thread until both are ready, so the rounds overlap instead of
        // running one after the other.
        var start = new Barrier(2);
        ulong a = 0, b = 0;
        Exception? failure = null;
        // An exception that escaped a plain thread would end the test process, so it is kept and
        // asserted on after both joins. The joins also make a and b ready to read.
        Thread Worker(Func<ulong> round, Action<ulong> keep) => new(() =>
        {
            try
            {
                start.SignalAndWait();
                keep(round());
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        var threads = new[] { Worker(first, h => a = h), Worker(second, h => b = h) };
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        Assert.Null(failure);
        return (a, b);
    }

    /// <summary>FNV-1a over every live body's name, position and rotation bits, after the hint is drawn and the round has run.</summary>
    private static ulong BodyHash(int order)
    {
        // The round is built, stepped and read on the calling thread, so side by side
        // EngineRuntime.Current has to give each thread its own runtime.
        using var round = new RoundDriver(order, Seed);
        round.DrawHint();
        round.Host.Step(Frames);
        var bodies = EngineRuntime.Current.AllObjects
            .Where(g => g.activeInHierarchy)
            .Select(g => g.GetComponent<Rigidbody2D>())
            .OfType<Rigidbody2D>()
            .ToList();
        // With hardly any bodies the hash would prove little, so a nearly empty round fails here.
        Assert.True(bodies.Count >= 3, $"only {bodies.Count} bodies in the round of order {order}");
        var hash = 14695981039346656037UL;
        // Feeds an int in byte by byte, lowest first. The order of the bodies counts too, so a
        // changed object order alters the hash even if all positions agree.
        void Mix(int bits)
        {
            for (var i = 0; i < 4; i++)
            {
                hash ^= (byte)(bits >> (8 * i));
                hash *= 1099511628211UL;
            }
        }
        foreach (var body in bodies)
        {
            foreach (var c in body.gameObject.name) Mix(c);
            Mix(BitConverter.SingleToInt32Bits(body.position.X));
            Mix(BitConverter.SingleToInt32Bits(body.position.Y));
            Mix(BitConverter.SingleToInt32Bits(body.rotation));
        }
        return hash;
    }
}
