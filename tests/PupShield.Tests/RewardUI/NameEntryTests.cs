/*
 * Runs the two name screens, first entry and later editing, from typed text through to the stored
 * user data and the request that reaches the server. A ScriptedPeer plays the server and answers
 * each request with the same reply, while its Paths list shows what was sent. Where a peer is used
 * it is started before the engine, because the engine needs its address. Typing goes through the
 * root's focus, so an input must be shown before Type is called.
 */
using Engine.UI;
using MMO;
using PupShield.Tests.Reward;

namespace PupShield.Tests.RewardUI;

public class NameEntryTests
{
    /// <summary>
    /// The input is emptied first because the edit screen opens with the stored name in it. Focus
    /// must come before TypeText, which names no target.
    /// </summary>
    private static void Type(RewardUiEngine pUi, string pInputName, string pText)
    {
        var input = (GTextInput)UiQuery.FindVisible(pUi.Root, pInputName)!;
        input.text = "";
        pUi.Root.Focus(input);
        pUi.Root.TypeText(pText);
    }

    /// <summary>
    /// Spaces are removed before the check for emptiness, so three spaces count as no name: nothing
    /// is stored, the submission is not marked as done and the tip appears. "pup fan" is stored as
    /// "pupfan" and leads on to the guide.
    /// </summary>
    [Theory]
    [InlineData("   ", "", false)]
    [InlineData("pup fan", "pupfan", true)]
    public async Task A_first_name_is_stored_without_spaces_and_sent_and_an_empty_one_refused(string pTyped, string pStored, bool pAccepted)
    {
        await using var peer = await ScriptedPeer.Start();
        peer.Answer = (_, _) => Task.FromResult(ScriptedPeer.Envelope(1, "\"\""));
        // Being declared after the peer, the engine is disposed before it.
        using var ui = new RewardUiEngine(peer.BaseUrl);
        MMOModule.Instance.ShowFirstFill();
        ui.Seconds(0.3f);
        Type(ui, "iptUsername", pTyped);
        ui.Click("btnSubmit");
        Assert.Equal(pStored, MMOUserData.Instance.Username);
        Assert.Equal(pAccepted, MMOUserData.Instance.HasFirstSubmitted);
        var tip = ui.Screens.GetUI<MMOUITip>();
        Assert.Equal(!pAccepted, tip.IsOpened && tip.mTxtTip!.text == "Username can't be empty!");
        if (pAccepted)
        {
            // The request leaves in the background, so the engine is kept running until the peer
            // has seen it.
            Assert.True(ui.Engine.RunUntil(() => peer.Paths.Any(p => p.EndsWith("SetRoblox", StringComparison.Ordinal))));
            Assert.True(ui.Screens.GetUI<MMOUIGuide>().IsOpened);
            Assert.Contains(ui.Engine.Agent.Events, e => e.Value == "With_Submit");
        }
    }

    [Fact]
    public void Later_skips_the_guide_for_good()
    {
        using var ui = new RewardUiEngine();
        MMOModule.Instance.ShowFirstFill();
        ui.Seconds(0.3f);
        ui.Click("btnLater");
        ui.Seconds(0.3f);
        Assert.True(MMOUserData.Instance.IsGuideFinished);
        Assert.False(ui.Screens.IsUICovered);
        Assert.False(MMOModule.Instance.mIsOn);
    }

    /// <summary>
    /// The sex changes from 1 to 0 in both rows, yet the row with the same name sends nothing: a
    /// new sex is stored, but does not cause a request by itself.
    /// </summary>
    [Theory]
    [InlineData("pupfan", false)]
    [InlineData("pupfan2", true)]
    public async Task Editing_sends_the_name_only_when_it_changed(string pTyped, bool pSent)
    {
        await using var peer = await ScriptedPeer.Start();
        peer.Answer = (_, _) => Task.FromResult(ScriptedPeer.Envelope(1, "\"\""));
        using var ui = new RewardUiEngine(peer.BaseUrl);
        MMOUserData.Instance.Username = "pupfan";
        MMOUserData.Instance.Sex = 1;
        var fill = ui.Screens.OpenUI<MMOUIFill>();
        ui.Seconds(0.3f);
        Assert.Equal("pupfan", fill.mIptUsername!.text);
        Assert.Equal((false, true), (Gray(fill.mImgsInMale[0]), Gray(fill.mImgsInFemale[0])));
        ui.Click("btnFemale");
        Assert.Equal((true, false), (Gray(fill.mImgsInMale[0]), Gray(fill.mImgsInFemale[0])));
        Type(ui, "iptUsername", pTyped);
        ui.Click("btnSubmit");
        // The unselected choice is drawn with the grey shader; an image without a material counts
        // as coloured.
        static bool Gray(Engine.UI.GObject pImage) => pImage.material?.shader?.name == "Custom/UI-Gray";
        Assert.Equal((pTyped, 0), (MMOUserData.Instance.Username, MMOUserData.Instance.Sex));
        Assert.Contains(ui.Engine.Agent.Events, e => e.Value == "Female");
        bool Sent()
        {
            lock (peer.Paths) return peer.Paths.Any(p => p.EndsWith("SetRoblox", StringComparison.Ordinal));
        }
        // A request that goes out may be slow on a busy machine; one that must not go out gets half a second to show up.
        ui.Engine.RunUntil(Sent, pRealSecondsLimit: pSent ? 10 : 0.5);
        Assert.Equal(pSent, Sent());
    }
}
