using System.Text;

/// <summary>Defaults of the remote parameters, used until the SDK delivers a remote value.</summary>
public static class VNGParams
{
    /// <summary>The default level order: level numbers by order number 1 to 60.</summary>
    public static readonly IReadOnlyList<int> DefaultLevelOrder = new[]
    {
        1, 36, 35, 14, 38, 39, 5, 6, 33, 9, 10, 4, 7, 8, 12, 13, 15, 17, 18, 11,
        20, 21, 22, 23, 24, 25, 26, 28, 29, 40, 34, 31, 32, 42, 43, 2, 3, 19, 16, 37,
        27, 30, 44, 45, 46, 47, 48, 49, 50, 51, 52, 53, 54, 41, 55, 56, 57, 58, 59, 60,
    };

    /// <summary>Key name to default; booleans are stored as the integers 0 and 1.</summary>
    public static readonly IReadOnlyDictionary<string, object> OnlineParamDic = new Dictionary<string, object>
    {
        [nameof(VNGParamKey.LevelList)] = LevelListText(DefaultLevelOrder),
        [nameof(VNGParamKey.HasBlock)] = 0,
        [nameof(VNGParamKey.MMOMovieSwitch)] = 0,
        [nameof(VNGParamKey.Invitable)] = 0,
        [nameof(VNGParamKey.ShareContent)] = "My invite code:{0}",
        [nameof(VNGParamKey.BonusLevel)] = "5,31",
        [nameof(VNGParamKey.BonusDiamond)] = 500,
        [nameof(VNGParamKey.InviteCount)] = 20,
        [nameof(VNGParamKey.InviteLevel)] = 20,
        [nameof(VNGParamKey.BubbleDelta)] = 3,
        [nameof(VNGParamKey.MoreGame)] = 0,
    };

    /// <summary>The level-order JSON of the registry, without spaces: {"dataList":[{"Id":1,"levelId":1},...]}.</summary>
    public static string LevelListText(IReadOnlyList<int> levelIds)
    {
        var sb = new StringBuilder("{\"dataList\":[");
        for (var i = 0; i < levelIds.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append("{\"Id\":").Append(i + 1).Append(",\"levelId\":").Append(levelIds[i]).Append('}');
        }
        return sb.Append("]}").ToString();
    }
}
