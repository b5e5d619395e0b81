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

    /// <summary>"0" switches the program off for one run, "1" on, whatever the asset says.</summary>
    public const string EnableVariable = "PUPSHIELD_MMO_ENABLED";

    /// <summary>True when the program runs and no server address is configured: the executable hosts the reference server.</summary>
    public bool NeedsHostedServer => IsEnabled && ServerUrl.Length == 0;

    /// <summary>The plain game for this run: no reward loading screen, no reward screens, level wins paid in coins.</summary>
    public void SwitchOff()
    {
        IsEnabled = false;
        KeepLoading = false;
    }

    protected override void OnLoaded(string pAssetText)
    {
        switch (Environment.GetEnvironmentVariable(EnableVariable))
        {
            case "1":
                IsEnabled = true;
                break;
            case "0":
                SwitchOff();
                break;
        }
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
