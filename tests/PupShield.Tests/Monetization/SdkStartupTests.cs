using PupShield.Tests.Support;
using Varno;

namespace PupShield.Tests.Monetization;

public class SdkStartupTests
{
    private static VNGNativeInterfaceDesktop Desktop => (VNGNativeInterfaceDesktop)VNGNativeInterface.Instance;

    [Fact]
    public void Losing_focus_silences_the_game_and_regaining_it_plays_again_only_with_sound_on()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        var audio = Game.Instance!.GameAudio;
        Assert.True(audio.IsMusicPlaying);
        // Raises the event the window would send; the steps after it let the game act on it.
        Desktop.Host.FocusChanged!(false);
        game.Host.Step(2);
        Assert.False(audio.IsMusicPlaying);
        Desktop.Host.FocusChanged(true);
        game.Host.Step(2);
        Assert.True(audio.IsMusicPlaying);

        // Turns the sound off, so the return of focus below must not bring the music back.
        Game.Instance.UserData.ChangeSound();
        Desktop.Host.FocusChanged(false);
        Desktop.Host.FocusChanged(true);
        game.Host.Step(2);
        Assert.False(audio.IsMusicPlaying);
        Assert.Contains("SetGameFocusListener --- 01 , _focus : True", game.Log.RecentTexts);
    }

    [Fact]
    public void The_demo_start_up_hears_only_the_reward_switch_and_leaves_the_review_alone()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        var started = 0;
        SDKManagerDemo.Instance.InitSDK(() => started++);
        Assert.Equal(1, started);
        VNGGameLogic.Instance.canshowReviewFlg = true;
        SDKManagerDemo.Instance.FunctionOpenCallback(FunctionType.Function_bing, true);
        SDKManagerDemo.Instance.FunctionOpenCallback(FunctionType.Function_wangz, true);
        Assert.True(VNGGameLogic.Instance.canshowReviewFlg);
        // The default of 1 differs from the expected value, so only a stored 0 passes.
        Assert.Equal(0, VNGUtils.GetPlayerPrefsIntByKey("isnature", 1));
    }

    [Fact]
    public void Entering_the_reward_screens_removes_the_ads_and_blocks_the_game_screens_until_they_give_back()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        // A lost round, whose result screen brings up the native ad that the reward screens must
        // then remove.
        Game.Instance!.CacheData.isSuccess = false;
        UIMgr.Instance!.ShowUI<GameEndView>();
        Assert.True(game.Host.StepUntil(() => Desktop.Native != null, 60));
        MMO.MMOModule.Instance.SetIsOn(true);
        Assert.Null(Desktop.Native);
        Assert.Null(Desktop.Banner);
        Assert.False(UIMgr.Instance.GetUI<GameEndView>().uiRoot.touchable);
        MMO.MMOModule.Instance.SetIsOn(false);
        Assert.True(UIMgr.Instance.GetUI<GameEndView>().uiRoot.touchable);
        // The main screen lies beneath the result screen and has to be released as well.
        Assert.True(UIMgr.Instance.GetUI<MainView>().uiRoot.touchable);
    }
}
