using Engine.Core;

namespace GameData;

/// <summary>The level to play next (an order number) and the running level counter.</summary>
public class GameLevelData
{
    public int currentLevel;
    public int totalLevel;

    public GameLevelData() => Init();

    public void Init()
    {
        currentLevel = PlayerPrefs.GetInt("CurrentLevel", 1);
        totalLevel = PlayerPrefs.GetInt("TotalLevel", 1);
    }

    public int CurrentLevel { get => currentLevel; set => currentLevel = value; }

    public int TotalLevel => totalLevel;

    /// <summary>Advances after a won round; the order starts over past its end while the counter keeps counting.</summary>
    public void AddLevel()
    {
        currentLevel++;
        totalLevel++;
        VNGGameLogic.Instance.SuccStageCount += 1;
        if (currentLevel > global::Game.Instance!.MaxLevelCount) currentLevel = 1;
        PlayerPrefs.SetInt("CurrentLevel", currentLevel);
        PlayerPrefs.SetInt("TotalLevel", totalLevel);
    }
}
