using System.Globalization;
using Engine.Core;
using Engine.Render;
using Engine.UI;

namespace MMO;

/// <summary>Small helpers of the reward screens: icon keys, masked ids, weighted picks and grey images.</summary>
public static class MMOUtils
{
    public const string TaskIconFolder = "MMOImage/Icon/TaskIcon/";
    public const string SkinIconFolder = "MMOImage/Icon/SkinIcon/";

    /// <summary>Sprite key of a task kind's icon; an unknown kind gets the bare folder, which draws nothing.</summary>
    public static string LoadTaskIcon(int pType) => TaskIconFolder + (MMOTaskType)pType switch
    {
        MMOTaskType.GetDiamond => "Robux",
        MMOTaskType.PassLevel => "Level",
        MMOTaskType.WatchRV => "WatchAd",
        MMOTaskType.DailyLevel or MMOTaskType.DailyAds => "Daily",
        MMOTaskType.RiseRank or MMOTaskType.ServerRank => "Rank",
        _ => "",
    };

    public static string LoadSkinIcon(int pSkinID) => SkinIconFolder + string.Format(CultureInfo.InvariantCulture, "Skin{0:D3}", pSkinID);

    /// <summary>Hides up to three characters after the first one behind "***".</summary>
    public static string GetMaskedID(string pID)
    {
        if (pID.Length < 2) return pID;
        var hidden = pID.Substring(1, Math.Min(3, pID.Length - 1));
        return pID.Replace(hidden, "***", StringComparison.Ordinal);
    }

    /// <summary>A key drawn with chances in proportion to its weight; the default for no weights.</summary>
    public static T? RandomPick<T>(IEnumerable<KeyValuePair<T, float>>? pWeights)
    {
        if (pWeights == null) return default;
        var list = pWeights.ToList();
        if (list.Count == 0) return default;
        return PickAt(list, GameRandom.Range(0f, list.Sum(kv => kv.Value)));
    }

    /// <summary>The first key whose interval (sum before it, sum with it] holds <paramref name="pDraw"/>; the default when none does.</summary>
    public static T? PickAt<T>(IEnumerable<KeyValuePair<T, float>> pWeights, float pDraw)
    {
        var low = 0f;
        foreach (var (key, weight) in pWeights)
        {
            var high = low + weight;
            if (low < pDraw && pDraw <= high) return key;
            low = high;
        }
        return default;
    }

    private static readonly RunScoped<GrayMaterial> GrayMaterialOfRun = new(() => new GrayMaterial());

    /// <summary>The material every grey reward image shares, made on first use.</summary>
    public static Material? grayMat
    {
        get => GrayMaterialOfRun.Value.Material;
        private set => GrayMaterialOfRun.Value.Material = value;
    }

    public static Material? GetGrayMat()
    {
        if (grayMat != null) return grayMat;
        var shader = Shader.Find("Custom/UI-Gray");
        if (shader == null)
        {
            Debug.Log("UI-Gray shader null");
            return null;
        }
        return grayMat = new Material(shader);
    }

    public static void SetImageGray(GObject? pImage, bool pGray)
    {
        if (pImage != null) pImage.material = pGray ? GetGrayMat() : null;
    }

    private sealed class GrayMaterial
    {
        public Material? Material;
    }
}
