using Consts;

namespace GameData;

/// <summary>The flags of the round in progress; never stored.</summary>
public class GameCacheData
{
    public int currentLevel;
    public int goldCount;
    public bool isGameOver;
    public bool isSuccess;

    /// <summary>What got the pup in a lost round; none while the round runs or was won.</summary>
    public LossCause? lossCause;

    public bool IsGameOver { get => isGameOver; set => isGameOver = value; }

    public bool IsSuccess { get => isSuccess; set => isSuccess = value; }
}
