/// <summary>Keys of the remote parameters; the SDK is asked by the member name.</summary>
public enum VNGParamKey
{
    LevelList,
    HasBlock,
    MMOMovieSwitch,
    Invitable,
    ShareContent,
    BonusLevel,
    BonusDiamond,
    InviteCount,
    InviteLevel,
    BubbleDelta,
    MoreGame,
}
