/*
 * Checks how remote configuration text is turned into numbers and flags, and which event triples
 * the logging helpers send. The engine is created for each test and supplies the agent that holds
 * the configuration and records the events, while the code under test is reached through its
 * singleton.
 */
using MMO;

namespace PupShield.Tests.Reward;

public class MMOInnerSDKManagerTests : IDisposable
{
    private readonly RewardEngine mEngine = new();

    public void Dispose() => mEngine.Dispose();

    [Theory]
    [InlineData("12", 12)]
    [InlineData(" -3 ", -3)]
    [InlineData("+4", 4)]
    [InlineData("three", 0)]
    [InlineData("3.5", 0)]
    [InlineData(null, 0)]
    public void Remote_integers_parse_or_read_as_zero(string? pValue, int pExpected)
    {
        // The null row leaves the key unset, so it covers a missing entry.
        if (pValue is not null)
        {
            mEngine.Agent.Config["BubbleDelta"] = pValue;
        }

        Assert.Equal(pExpected, MMOInnerSDKManager.Instance.GetConfigInt("BubbleDelta"));
        // A flag is true only for the integer 1, so even 12 reads as false.
        Assert.Equal(pExpected == 1, MMOInnerSDKManager.Instance.GetConfigBool("BubbleDelta"));
    }

    [Fact]
    public void Events_carry_their_fixed_names_keys_and_values()
    {
        MMOInnerSDKManager sdk = MMOInnerSDKManager.Instance;

        sdk.LogEvent(MMOEventID.MMOSubmit);
        sdk.LogRobuxAction(MMOEventValue.EnterMMO);
        sdk.LogInviteNum(MMOEventKey.AcceptNum, 3);
        sdk.LogGeneralBonusRV(MMOBonusType.PerfectPass, false);
        // This value maps to no event name, yet an event is still logged with empty text and the
        // "_Show" ending.
        sdk.LogGeneralBonusRV((MMOBonusType)5, true);

        // The whole list is compared in order, so an extra or reordered event fails the test.
        Assert.Equal(
        [
            ("Roblox_Submit", "Robux_", "Robux_"),
            ("Robux_Action", "Redeem", "Robux_Enter"),
            ("Invite_num", "Accept_Num", "3"),
            ("Stage_Combo", "RobuxAction", "Stage_Combo_Click"),
            ("", "RobuxAction", "_Show"),
        ], mEngine.Agent.Events);
    }
}
