/*
 * Translates the reward program's calls into the game's own user data, events, ads and SDK.
 * Placement and setting names arrive as text and are parsed into the game's enums, so a text that
 * matches no member makes Enum.Parse throw.
 */
using System.Numerics;
using Consts;
using Varno;

namespace MMO;

/// <summary>The game's side of the reward program: diamonds are the game's coins, the level is the running level counter.</summary>
public sealed class MMOGameAgent : IMMOAgent
{
    private static global::Game Root => global::Game.Instance!;

    public int Diamond
    {
        get => Root.UserData.GoldCount;
        set => Root.UserData.GoldCount = value;
    }

    public int Level => Root.LevelData.totalLevel;

    /// <summary>
    /// True for any stored "isnature" value other than 1.
    /// </summary>
    public bool IsMMOUser => VNGUtils.GetPlayerPrefsIntByKey("isnature", 1) != 1;

    public void MovieShow(bool pShow)
    {
    }

    public void OverrideData()
    {
    }

    public void GetBonus(Vector3 pPos, int pCount)
    {
        // Keeps the balance from before the payout; it must be read before AddGold changes it.
        VNGGameLogic.Instance.previousMoney = Root.UserData.GoldCount;
        Root.UserData.AddGold(pCount);
        GameEvent.Emit(Event.FlyGoldMMO, pPos);
    }

    public void ShowRV(string pPos, Action<bool> pDelResult) =>
        AdsUtils.PlayReward(Enum.Parse<VNGRVPositionName>(pPos), pDelResult, null, true);

    public void ShowIV(string pPos) => AdsUtils.PlayInterstitial(Enum.Parse<VNGIVAdPositionName>(pPos), null, IVADType.IV1);

    public void LogEvent(string pEvent, string pKey, string pValue) => VNGSDKManager.Instance.LogEvent(pEvent, pKey, pValue);

    /// <summary>
    /// A missing setting becomes "", so callers can split or parse the result without a null check.
    /// </summary>
    public string GetConfig(string pKey) => VNGSDKManager.Instance.GetConfigStr(Enum.Parse<VNGParamKey>(pKey)) ?? "";

    public void Share(string pContent) => VNGSDKManager.Instance.Share(pContent);
}
