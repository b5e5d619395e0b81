/*
 * Starts one game on its main screen, shows the levels of order 1, 7 and 60 in turn, and expects
 * the title n11 to follow.
 */
using Engine.UI;
using PupShield.Tests.Support;

namespace PupShield.Tests.Commands;

public class ContactSheetTests
{
    [Fact]
    public void Each_tile_shows_its_own_level_number()
    {
        using var game = new TestGame().ToMainScreen();
        foreach (var order in new[] { 1, 7, 60 })
        {
            ContactSheetCommand.ShowLevel(game.Driver, order);
            Assert.Equal($"LEVEL {order}", UiQuery.FindVisible(GRoot.inst, "n11")!.asTextField!.text);
        }
    }
}
