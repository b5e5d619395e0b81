/*
 * Reads the player's values from PlayerPrefs once, on construction, and answers from its fields
 * afterwards. Each change updates the field and then its key, so the two stay in step. A key
 * changed elsewhere goes unnoticed until Init runs again.
 */
using Engine.Core;

namespace GameData;

/// <summary>Coins, sound and vibration switches and hints, stored at every change.</summary>
public class GameUserData
{
    private int goldCount;
    private int sound;
    private int shake;
    /// <summary>
    /// Runs opposite to its name: 0 until the guide is finished, then 1.
    /// </summary>
    private int isFirstGame;
    private int tipsCount;

    public GameUserData() => Init();

    public void Init()
    {
        goldCount = PlayerPrefs.GetInt("Gold", 0);
        sound = PlayerPrefs.GetInt("Sound", 1);
        shake = PlayerPrefs.GetInt("Shake", 1);
        isFirstGame = PlayerPrefs.GetInt("FirstGame", 0);
        tipsCount = PlayerPrefs.GetInt("TipsCount", 1);
    }

    public int GoldCount
    {
        get => goldCount;
        set
        {
            goldCount = value;
            Debug.Log("set --- goldCount : " + goldCount);
            PlayerPrefs.SetInt("Gold", goldCount);
        }
    }

    /// <summary>Adds <paramref name="gold"/>; the total stops at the ends of int rather than wrapping round.</summary>
    public void AddGold(int gold)
    {
        goldCount = SaturatingAdd(goldCount, gold);
        Debug.Log("AddGold  --- goldCount : " + goldCount);
        PlayerPrefs.SetInt("Gold", goldCount);
    }

    /// <summary>
    /// Adds as long so the sum cannot wrap before the clamp: 2147483647 + 1 gives 2147483648, cut
    /// back to 2147483647.
    /// </summary>
    public static int SaturatingAdd(int total, int amount) => (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);

    public void WriteData() => PlayerPrefs.SetInt("Gold", goldCount);

    /// <summary>
    /// Flips and stores the switch only; sources already playing are stopped or resumed through
    /// AudioMgr.Close and Open.
    /// </summary>
    public void ChangeSound()
    {
        sound = 1 - sound;
        PlayerPrefs.SetInt("Sound", sound);
    }

    public void ChangeShake()
    {
        shake = 1 - shake;
        PlayerPrefs.SetInt("Shake", shake);
    }

    public bool IsOpenSound() => sound == 1;

    public bool IsOpenShake() => shake == 1;

    public bool IsFirstGame() => isFirstGame == 0;

    public void FinishGuide()
    {
        isFirstGame = 1;
        PlayerPrefs.SetInt("FirstGame", 1);
    }

    public bool HasTips() => tipsCount > 0;

    public int TipsCount => tipsCount;

    public void UseTips()
    {
        // Stops at 0, so using a hint with none left stores 0, not -1.
        tipsCount = Math.Max(tipsCount - 1, 0);
        PlayerPrefs.SetInt("TipsCount", tipsCount);
    }

    public void SetTipsCount(int count)
    {
        tipsCount = count;
        PlayerPrefs.SetInt("TipsCount", tipsCount);
    }
}
