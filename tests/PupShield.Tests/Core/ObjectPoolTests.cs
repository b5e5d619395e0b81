/*
 * Checks that the game's object pool returns stored objects first in, first out, and that a stored
 * object is switched off until it is popped again.
 */
using Consts;
using PupShield.Tests.Support;

namespace PupShield.Tests.Core;

public class ObjectPoolTests
{
    [Fact]
    public void Pooled_objects_come_back_active_in_the_order_they_were_pushed_and_only_once()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        var pool = Game.Instance!.GamePool;
        var a = pool.Pop(Define.PoolType.Bee)!;
        var b = pool.Pop(Define.PoolType.Bee)!;
        Assert.Equal("Bee", a.name);
        Assert.NotSame(a, b);
        pool.Push(Define.PoolType.Bee, a);
        pool.Push(Define.PoolType.Bee, b);
        // a is already stored, so this push must add nothing: the count stays 2 and the third pop
        // below cannot return a.
        pool.Push(Define.PoolType.Bee, a);
        Assert.Equal(2, pool.goDict[Define.PoolType.Bee].Count);
        Assert.False(a.activeSelf);
        Assert.Same(a, pool.Pop(Define.PoolType.Bee));
        Assert.True(a.activeSelf);
        Assert.Same(b, pool.Pop(Define.PoolType.Bee));
        Assert.NotSame(a, pool.Pop(Define.PoolType.Bee));
    }
}
