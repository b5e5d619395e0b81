/// <summary>Rewarded-video placements; the names travel to the SDK as text.</summary>
public enum VNGRVPositionName
{
    RV_GetDoubleCoin = 0,
    RV_GetTips = 1,
    RV_Get_Tips = 2,
    RV_Get_Skip = 3,
    RV_Get_Revive = 4,
    RV_Get_SpecialLevel = 5,
    RV_Roblox_GetSkin = 6,
    RV_Roblox_DoubleSkin = 7,
    RV_Roblox_GetTask = 8,
    RV_Roblox_Bonus = 9,
    RV_Roblox_Get_Install = 10,
    RV_Roblox_Get_LevelClearBonus = 11,
    RV_Roblox_Get_SpecialBonus = 12,
    RV_Roblox_Get_Combo = 13,
    Get_PlayOn = 14,
    Get_More = 15,
}
