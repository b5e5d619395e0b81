/*
 * Checks that loading a level fills the item pool and prepares its sounds, and that this changes
 * nothing in the round itself. The first two tests read the pool's ready counts before a round,
 * after it and after a reload, with RecordingDevice standing in for the sound card. The last test
 * plays one seeded round twice, once with the pool cleared, and compares bodies and events.
 * Game.Instance belongs to the current RoundDriver, so the pool is fetched again after a new
 * driver is made.
 */
using Consts;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using PupShield.Tests.Support;

namespace PupShield.Tests.Gameplay;

/// <summary>A loaded level has its round's items and sounds ready, and a round plays the same with them as without.</summary>
public class LevelPreparationTests
{
    [Fact]
    public void A_loaded_level_has_its_pooled_items_and_sounds_ready_before_the_round()
    {
        // Play order 2 is the two-hive bee level (036), order 3 the cannon (035).
        using (var bees = new RoundDriver(2))
        {
            // Two hives, each with the largest number of bees a round can release, which is
            // MaxBeeCount - 1.
            Assert.Equal(2 * (Define.MaxBeeCount - 1), Game.Instance!.GamePool.ReadyCount(Define.PoolType.Bee));
            Assert.True(Clip("bees").IsRendered);
            Assert.True(Clip("error").IsRendered);
        }
        using var cannon = new RoundDriver(3);
        var pool = Game.Instance!.GamePool;
        Assert.Equal(1, pool.ReadyCount(Define.PoolType.Cannonball));
        Assert.Equal(0, pool.ReadyCount(Define.PoolType.Bee));
        Assert.True(Clip("paoji").IsRendered);

        // The level loaded again, as the next round loads it, readies the shot's sound on the sound card as well.
        var card = new RecordingDevice();
        // Installed before the reload, so that Prepared catches what the loading of the level asks
        // of the device.
        AudioSystem.Device = card;
        GameEvent.Emit(Event.StartNewGame);
        cannon.Host.Step(2);
        Assert.Contains("paoji", card.Prepared);
        // Preparing a sound must not make it heard; the shot is played only after the stroke
        // below.
        Assert.Empty(card.Played);
        cannon.DrawHint();
        cannon.Host.Step(60);
        var ball = Assert.Single(Game.Instance.GameRes.levelList[^1].GetComponentsInChildren<Cannonball>(true));
        // The ready count fell from 1 to 0, so the ball now in the level was taken from the pool.
        Assert.Equal(0, pool.ReadyCount(Define.PoolType.Cannonball));
        Assert.True(ball.gameObject.activeInHierarchy);
        Assert.Contains("paoji", card.Played);
    }

    private sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<string> Prepared = new();
        public readonly List<string> Played = new();
        private int next;

        public void Prepare(AudioClip clip) => Prepared.Add(clip.name);

        public int Play(AudioClip clip, float volume, bool loop)
        {
            Played.Add(clip.name);
            // Voice numbers start at 1 and are not repeated, so two sounds never share a handle.
            return ++next;
        }

        public void Stop(int voice) { }
        public void Pause(int voice) { }
        public void Resume(int voice) { }
        public void SetVolume(int voice, float volume) { }
        public void Update() { }
    }

    [Fact]
    public void A_replayed_round_uses_the_bees_it_gives_back_and_builds_no_more_than_it_needs()
    {
        using var round = new RoundDriver(2);
        var pool = Game.Instance!.GamePool;
        round.DrawHint();
        round.Host.Step(60);
        // The list is copied before the next StartNewGame, which gives the bees back and loads the
        // level again.
        var firstBees = Game.Instance.GameRes.levelList[^1].GetComponent<BeeControl>()!.beeList.Select(b => b.gameObject).ToList();
        Assert.InRange(firstBees.Count, 2 * Define.MinBeeCount, 2 * (Define.MaxBeeCount - 1));
        GameEvent.Emit(Event.StartNewGame);
        round.Host.Step(2);
        // The pool is back at its full count and not above it: returned bees count towards the
        // need, so the reload adds only what is missing.
        Assert.Equal(2 * (Define.MaxBeeCount - 1), pool.ReadyCount(Define.PoolType.Bee));
        round.DrawHint();
        round.Host.Step(60);
        var secondBees = Game.Instance.GameRes.levelList[^1].GetComponent<BeeControl>()!.beeList.Select(b => b.gameObject).ToList();
        // Sequence equality: the second round must take the same objects in the same order, with
        // further bees only after them.
        Assert.Equal(firstBees, secondBees.Take(firstBees.Count));
    }

    // Play orders: the two-hive bee level (036), the cannon (035), two cannons (040), two guns and a spider (053).
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(30)]
    [InlineData(52)]
    public void A_round_plays_the_same_with_its_items_prepared_as_with_them_made_when_needed(int order)
    {
        var prepared = Play(order, keepPrepared: true);
        var unprepared = Play(order, keepPrepared: false);
        // Guards the comparison: if the prepared run took nothing from the pool, two equal results
        // would prove nothing.
        Assert.True(prepared.Woken > 0, "no prepared item was used");
        Assert.Equal(0, unprepared.Woken);
        Assert.Equal(unprepared.Bodies, prepared.Bodies);
        Assert.Equal(unprepared.Heard, prepared.Heard);
    }

    private static AudioClip Clip(string name) => (AudioClip)Game.Instance!.GameRes.GetRes("Audio/" + name)!;

    private static (List<string> Bodies, List<(string, int)> Heard, int Woken) Play(int order, bool keepPrepared)
    {
        using var round = new RoundDriver(order, seed: 3);
        var pool = Game.Instance!.GamePool;
        // The level is already loaded here, so clearing removes its prepared items and the round
        // has to make its own.
        if (!keepPrepared) pool.ClearAllPool();
        round.Host.Step(1);
        var ready = Enum.GetValues<Define.PoolType>().Sum(pool.ReadyCount);
        round.DrawHint();
        round.Host.Step(300);
        // Net number of items taken from the pool during the round. A cannon level with one ball
        // ready before and none left after gives 1; a cleared pool gives 0 - 0 = 0.
        var woken = ready - Enum.GetValues<Define.PoolType>().Sum(pool.ReadyCount);
        // In frame order, so an item that woke out of its place shows as well as one that moved differently.
        var bodies = EngineRuntime.Current.AllObjects
            .Where(g => g.activeInHierarchy && g.GetComponent<Rigidbody2D>() != null)
            .Select(g => $"{g.name} {g.GetComponent<Rigidbody2D>()!.position.X:R} {g.GetComponent<Rigidbody2D>()!.position.Y:R} {g.GetComponent<Rigidbody2D>()!.rotation:R}")
            .ToList();
        return (bodies, round.Heard, woken);
    }
}
