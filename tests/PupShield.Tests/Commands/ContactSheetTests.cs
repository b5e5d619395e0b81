using Engine.UI;
using PupShield.Tests.Support;

namespace PupShield.Tests.Commands;

public class ContactSheetTests
{
    [Fact]
    public void Each_tile_shows_its_own_level_number()
    {
        using var game = new TestGame().ToMainScreen();
        UIMgr.Instance!.ShowUI<GameView>();
        foreach (var order in new[] { 1, 7, 60 })
        {
            ContactSheetCommand.ShowLevel(Game.Instance!, order);
            game.Host.Step(1);
            Assert.Equal($"LEVEL {order}", UiQuery.FindVisible(GRoot.inst, "n11")!.asTextField!.text);
        }
    }
}
