/*
 * Builds the path of the channel's properties file, has VNGProperties parse it and returns the
 * entries as pairs. A file that is missing, unreadable or without entries gives an empty array and
 * a debug line, not an exception.
 */
namespace Varno;

/// <summary>Loads the Android build's configuration from its properties file under the data directory.</summary>
public static class VNGLoadPropertiesConfig
{
    public const string varnoconfigConfigPath = "Configs/";
    public const string varnoconfigPathCN = "CN/";
    public const string varnoconfigPathGB = "GB/";
    public const string varnoConfigFileName = "vng_config";
    public const string extraStr = ".properties";

    public static string resourcePath => VNGFileTools.DataDirectory() + "/";

    public static PlayerPrefPair[] GetVarnoConfig(AppChannel appChannel)
    {
        // GooglePlay reads "Configs/GB/vng_config.properties"; every other channel value falls to
        // "Configs/CN/vng_config.properties".
        string region = appChannel == AppChannel.GooglePlay ? varnoconfigPathGB : varnoconfigPathCN;
        return GetAllFromProperties(varnoconfigConfigPath + region + varnoConfigFileName + extraStr);
    }

    public static PlayerPrefPair[] GetAllFromProperties(string configPath)
    {
        string path = resourcePath + configPath;
        VNGDebugger.LogDebug("GetAllFromProperties path : " + path + " , _configPath : " + configPath);
        var table = VNGProperties.Load(path);
        // Null means the read failed, zero entries that no line was usable; both count as no
        // configuration.
        if (table == null || table.Count == 0)
        {
            VNGDebugger.LogDebug("Config is null, path : " + path);
            return [];
        }

        return table.Select(entry => new PlayerPrefPair(entry.Key, entry.Value)).ToArray();
    }
}
