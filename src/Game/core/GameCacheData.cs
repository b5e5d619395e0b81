namespace GameData;

/// <summary>The flags of the round in progress; never stored.</summary>
public class GameCacheData
{
    public int currentLevel;
    public int goldCount;
    public bool isGameOver;
    public bool isSuccess;

    public bool IsGameOver { get => isGameOver; set => isGameOver = value; }

    public bool IsSuccess { get => isSuccess; set => isSuccess = value; }
}
