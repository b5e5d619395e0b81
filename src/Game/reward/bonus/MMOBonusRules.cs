/*
 * Decides how much a bonus pop-up pays, what it says and which placement its video is reported
 * under. Nothing is remembered between calls: amounts are drawn or read from the config afresh
 * each time, so a caller must keep the number it showed in order to pay the same one.
 */
using System.Globalization;
using Engine.Core;

namespace MMO;

/// <summary>Amounts, titles and placements of the bonus pop-ups.</summary>
public static class MMOBonusRules
{
    public const int DiamondCap = 100000;
    public const float BubbleSeconds = 10f;
    public const float BubbleStartY = -1320f;
    public const float BubbleEndY = 1320f;

    /// <summary>55 to 99 far from the cap; nearer it the bonus shrinks so the balance creeps towards 100,000 and never below 1.</summary>
    public static int GeneralAmount(int pDiamond)
    {
        if (pDiamond <= 94999)
        {
            return GameRandom.Range(55, 100);
        }
        // At 95,000 diamonds r is 50 and the draw gives 30 to 49; at 98,000 r is 20 and the draw
        // starts at 0. From 99,901 on r is 0 or less, so the floor of 1 decides.
        int r = (DiamondCap - pDiamond) / 100;
        int amount = GameRandom.Range(r - 20, r);
        return Math.Max(1, Math.Min(amount, r));
    }

    public static string Title(MMOBonusType pType) => pType switch
    {
        MMOBonusType.LevelProgress => "Level Clear Bonus",
        MMOBonusType.PerfectPass => "1-Line Combo Bonus",
        _ => "Special Bonus",
    };

    public static string Placement(MMOBonusType pType) => pType switch
    {
        MMOBonusType.LevelProgress => MMOEventValue.RvGetLevelClearBonus,
        MMOBonusType.PerfectPass => MMOEventValue.RvGetCombo,
        _ => MMOEventValue.RvGetSpecialBonus,
    };

    /// <summary>
    /// A missing or unreadable setting gives 0 here, as GetConfigInt has no other default.
    /// </summary>
    public static int InstallAmount() => MMOInnerSDKManager.Instance.GetConfigInt(MMOConstConfig.Instance.BonusDiamondParam);

    public static string InstallTitle(int pAmount) =>
        string.Format(CultureInfo.InvariantCulture, "Do you want to install the next advertised game to get {0} Robux fragments immediately?", pAmount);

    /// <summary>
    /// The bubble draws this once for its start and once for its end, so its path usually slants.
    /// </summary>
    public static float BubbleX() => GameRandom.Range(-370, 370);
}
