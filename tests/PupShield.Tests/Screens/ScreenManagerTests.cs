/*
 * Checks how UIMgr keeps, hides, destroys and rebuilds views, and how XAdaptor tells a notched
 * screen. A plain close keeps the instance for the next ShowUI, while a close with the destroy
 * flag makes ShowUI build a new one.
 */
using PupShield.Tests.Support;

namespace PupShield.Tests.Screens;

public class ScreenManagerTests
{
    [Fact]
    public void Showing_again_reruns_OnShow_on_the_same_instance_and_hiding_keeps_it()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        var ui = UIMgr.Instance!;
        var view = ui.GetUI<MainView>();
        Game.Instance!.UserData.AddGold(5);
        ui.ShowUI<MainView>();
        Assert.Same(view, ui.GetUI<MainView>());
        // Reads 5 only because a new game starts with no gold.
        Assert.Equal("5", view.uiRoot.GetChild("n11")!.text);
        ui.CloseUI<MainView>();
        Assert.False(ui.IsShow<MainView>());
        ui.ShowUI<MainView>();
        Assert.Same(view, ui.GetUI<MainView>());
        Assert.True(ui.IsShow<MainView>());
    }

    [Fact]
    public void A_destroyed_view_is_built_afresh_with_an_empty_bar()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        var ui = UIMgr.Instance!;
        ui.ShowUI<LoadView>();
        var old = ui.GetUI<LoadView>();
        // Gives the first bar time to move, so that the 0 below speaks for a new view.
        game.Host.Step(30);
        ui.CloseUI("LoadView", true);
        // An unknown name has to be passed over without an exception.
        ui.CloseUI("NotAView");
        game.Host.Step();
        ui.ShowUI<LoadView>();
        var fresh = ui.GetUI<LoadView>();
        Assert.NotSame(old, fresh);
        Assert.Equal(0, fresh.progressBar.value);
    }

    [Fact]
    public void Touch_toggles_reach_hidden_views_too()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        var ui = UIMgr.Instance!;
        ui.CloseUI<MainView>();
        ui.SetUIPanelCannotTouch();
        Assert.False(ui.GetUI<MainView>().uiRoot.touchable);
        ui.SetUIPanelTouchable();
        Assert.True(ui.GetUI<MainView>().uiRoot.touchable);
    }

    /// <summary>
    /// Model 12,1 is notched even at 1920/1080 = 1.78, whereas 10,1 follows the aspect: 2340/1080 =
    /// 2.17 is notched, 1.78 is not. Names without a model number go by aspect too, and 1950/1000 =
    /// 1.95 still counts as not notched.
    /// </summary>
    [Theory]
    [InlineData("iPhone12,8", 1080, 1920, false)]
    [InlineData("iPhone12,1", 1080, 1920, true)]
    [InlineData("iPhone10,3", 1080, 1920, true)]
    [InlineData("iPhone10,6", 1080, 1920, true)]
    [InlineData("iPhone10,1", 1080, 1920, false)]
    [InlineData("iPhone10,1", 1080, 2340, true)]
    [InlineData("iPhone9,1", 1080, 1920, false)]
    [InlineData("iPhone13,2", 1080, 1920, true)]
    [InlineData("iPhone", 1080, 2340, true)]
    [InlineData("iPhoneX", 1080, 1920, false)]
    [InlineData("Linux desktop", 1080, 2340, true)]
    [InlineData("Linux desktop", 1000, 1950, false)]
    public void Notched_devices_by_model_number_else_by_aspect(string model, int w, int h, bool notched) =>
        Assert.Equal(notched, XAdaptor.IsNotched(model, w, h));
}
