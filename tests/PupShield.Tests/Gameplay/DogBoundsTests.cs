/*
 * Checks that a dog leaving the world loses the round with a single OutOfWorld cause, and that
 * moving about on the screen does not.
 */
using System.Numerics;
using Consts;
using static PupShield.Tests.Gameplay.HazardScene;

namespace PupShield.Tests.Gameplay;

public class DogBoundsTests
{
    [Theory]
    [InlineData(9f, 0f)]
    [InlineData(-9f, 0f)]
    [InlineData(0f, 12f)]
    public void A_dog_thrown_off_the_screen_loses_the_round_once_out_of_the_world(float vx, float vy)
    {
        using var scene = new HazardScene(Dog(0, 0));
        scene.StartRound();
        scene.Frames(1);
        var dog = scene.Single<Dog>();
        // Without gravity only the set velocity moves the dog.
        dog.r2d.gravityScale = 0;
        dog.r2d.velocity = new Vector2(vx, vy);
        // Three seconds at 9 units a second is 27 units, and the extra frames would reveal a
        // repeated loss.
        scene.Frames(150);
        Assert.Equal(new LossCause?[] { LossCause.OutOfWorld }, scene.Causes);
    }

    [Fact]
    public void A_dog_moving_about_on_the_screen_loses_nothing()
    {
        using var scene = new HazardScene(Dog(0, 0));
        scene.StartRound();
        scene.Frames(1);
        var dog = scene.Single<Dog>();
        dog.r2d.gravityScale = 0;
        dog.r2d.velocity = new Vector2(1.5f, 0);
        // 1.2 s at 1.5 gives 1.8 units; the check for 1.4 leaves room for slowing.
        scene.Frames(60);
        Assert.True(Pos(dog).X > 1.4f);
        Assert.Empty(scene.Causes);
    }
}
