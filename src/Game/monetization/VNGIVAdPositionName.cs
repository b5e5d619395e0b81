/// <summary>Interstitial placements; the names travel to the SDK as text.</summary>
public enum VNGIVAdPositionName
{
    Game_Autoiv = 0,
    IV_Success = 1,
    IV_Fail = 2,
    IV_Retry = 3,
    IV_NextLevel = 4,
    IV_Back = 5,
    IV_Roblox_Bonus = 6,
}
