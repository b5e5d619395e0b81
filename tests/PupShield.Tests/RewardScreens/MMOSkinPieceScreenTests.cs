/*
 * Ends a skin level as a member, waits for the card to turn and then follows either the plain
 * claim or the video that doubles the pieces. The level-end callback is collected in a list, which
 * shows both its value and how often it ran.
 */
using MMO;

namespace PupShield.Tests.RewardScreens;

/// <summary>The skin-piece pop-up a member meets after winning a skin level.</summary>
public class MMOSkinPieceScreenTests : RewardScreensFixture
{
    private readonly List<bool> mResults = [];

    /// <summary>
    /// Wins level 30 and runs 45 frames, by which time the pop-up is open and the card has turned.
    /// Returns the skin on offer, whose ID the piece counts are checked against.
    /// </summary>
    private MMODataSkin OpenOnLevel30()
    {
        Agent.Level = 30;
        Module.EndGame(mResults.Add, false);
        Frames(45);
        MMOUISkinPiece piece = Manager.GetUI<MMOUISkinPiece>();
        Assert.True(piece.IsOpened);
        return piece.mData!;
    }

    [Fact]
    public void The_card_turns_over_and_claiming_flies_it_away_before_the_level_end_goes_on()
    {
        MMODataSkin skin = OpenOnLevel30();
        MMOUISkinPiece piece = Manager.GetUI<MMOUISkinPiece>();
        Assert.Equal(("+10", "10/100", skin.SkinName), (Text("TxtAddCount"), Text("TxtProgress"), Text("TxtName")));
        Assert.Equal((1f, 0f, 1f), (piece.mTsfFront!.scaleX, piece.mTsfBack!.scaleX, piece.mTsfBtns!.scaleX));
        Assert.Contains((MMOEventID.Rv_Button_Show, MMOEventKey.AD, "RV_Roblox_DoubleSkin"), Agent.Events);
        // The level end is held back while the pop-up is open.
        Assert.Empty(mResults);

        Click("BtnClaim");
        Assert.False(Usable("BtnDouble"));
        // The skin is still in flight after 60 frames; by 120 the screen has closed and the
        // callback has run once.
        Frames(60);
        Assert.True(piece.mGobSkin!.visible);
        Frames(60);
        Assert.False(piece.IsOpened);
        Assert.Equal([true], mResults);
        Assert.False(Module.mIsOn);
        Assert.Contains((MMOEventID.ClaimSkin, MMOEventKey.ClaimSkin, "Normal_Claim"), Agent.Events);
        // Still 10: the pieces are credited before a button is chosen, and claiming adds no more.
        Assert.Equal(10, Data.GetSkinPieceCount(skin.SkinID));
    }

    [Fact]
    public void A_paid_double_video_adds_the_pieces_again_and_a_failed_one_leaves_both_buttons()
    {
        MMODataSkin skin = OpenOnLevel30();
        Agent.RVResult = false;
        Click("BtnDouble");
        Frames(10);
        Assert.Equal((true, true, 10), (Usable("BtnDouble"), Usable("BtnClaim"), Data.GetSkinPieceCount(skin.SkinID)));

        Agent.RVResult = true;
        Click("BtnDouble");
        // Checked with no frame in between, so the second 10 pieces are credited and shown at the
        // click itself.
        Assert.Equal(("+20", "20/100", 20), (Text("TxtAddCount"), Text("TxtProgress"), Data.GetSkinPieceCount(skin.SkinID)));
        Frames(120);
        Assert.Equal([true], mResults);
        Assert.Contains((MMOEventID.ClaimSkin, MMOEventKey.ClaimSkin, "Double_Claim"), Agent.Events);
        Assert.Equal(["RV_Roblox_DoubleSkin", "RV_Roblox_DoubleSkin"], Agent.RVPlacements);
    }
}
