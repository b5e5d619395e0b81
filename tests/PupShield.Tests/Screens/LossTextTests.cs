/*
 * Plays a level's minimal stroke, which is expected to lose, and checks that the result screen
 * names the danger that got the pup.
 */
using PupShield.Tests.Support;

namespace PupShield.Tests.Screens;

public class LossTextTests
{
    [Theory]
    [InlineData(1, "The bees got the pup!\nTry another line.")]
    [InlineData(3, "The cannonball got the pup!\nTry another line.")]
    public void A_lost_round_names_what_got_the_pup(int order, string text)
    {
        using var r = new RoundDriver(order);
        HintStroke.Queue(r.Host, LevelValidator.MinimalStroke(order));
        // Up to eight seconds at 60 frames each; the key is tested first because the view is
        // created only when the round ends.
        Assert.True(r.Host.StepUntil(() => UIMgr.Instance!.uiDict.ContainsKey("GameEndView") && UIMgr.Instance.IsShow<GameEndView>(), 60 * 8));
        Assert.Equal(text, UIMgr.Instance!.GetUI<GameEndView>().uiRoot.GetChild("failHint")!.asTextField!.text);
    }
}
