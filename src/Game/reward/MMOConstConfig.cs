using Engine.Core;

namespace MMO;

/// <summary>The reward program's settings; the server address and e-mail come from the deployment settings.</summary>
public sealed class MMOConstConfig : MMOConfigBase<MMOConstConfig>
{
    public bool IsEnabled = true;
    public bool KeepLoading = true;
    public string ServerUrl = "";
    public int UploadInterval = 20;
    public string EMail = "";
    public string MMOMovieSwitchParam = "MMOMovieSwitch";
    public string InvitableParam = "Invitable";
    public string ShareContentParam = "ShareContent";
    public string BonusLevelParam = "BonusLevel";
    public string BonusDiamondParam = "BonusDiamond";
    public string InviteCountParam = "InviteCount";
    public string InviteLevelParam = "InviteLevel";
    public string BubbleDeltaParam = "BubbleDelta";

    private MMOEncrypt? mCipher;

    /// <summary>The ciphers with this deployment's keys.</summary>
    /// <exception cref="InvalidOperationException">The deployment settings were unusable.</exception>
    [System.Text.Json.Serialization.JsonIgnore]
    public MMOEncrypt Cipher => mCipher ?? throw new InvalidOperationException("The reward deployment settings are unusable.");

    /// <summary>Set to 1, switches the program on for a local run against a reward server; the shipped asset keeps it off.</summary>
    public const string EnableVariable = "PUPSHIELD_MMO_ENABLED";

    protected override void OnLoaded(string pAssetText)
    {
        if (Environment.GetEnvironmentVariable(EnableVariable) == "1") IsEnabled = true;
        try
        {
            MMODeploymentSettings settings = MMODeploymentSettings.Parse(pAssetText);
            mCipher = new MMOEncrypt(settings);
            ServerUrl = settings.ServerUrl;
            EMail = settings.EMail;
        }
        catch (InvalidDataException e)
        {
            Debug.LogError($"Reward deployment settings are unusable, the reward server cannot be reached: {e.Message}");
        }
    }
}
