/*
 * Turns the configuration file into StaticStringsKey values. A loader reads the file into key and
 * value pairs, then ParseConfigsInner matches each pair against the Fields table and stores its
 * text; the Android path reads a properties file chosen by channel, the Apple path a property
 * list. Call LoadSDKConfig or ParseiOSConfig before reading StaticStringsKey. Nothing here caches
 * the pairs, so every load reads the file again.
 */
using System.Globalization;

namespace Varno;

/// <summary>Reads the publisher's per-build configuration file and copies the recognised values into <see cref="StaticStringsKey"/>.</summary>
public static class VNGLoadConfig
{
    public const string varnoconfigFile = "vng_config";
    public const string varnoconfigPathCN = "CN";
    public const string varnoconfigPathGB = "GB";

    // Table order decides which key is tried first; two keys may fill the same field.
    private static readonly (string Key, Action<string> Store)[] Fields =
    [
        (ConfigKeys.KEY_AppName, v => StaticStringsKey.AppName = v),
        (ConfigKeys.KEY_BunldId, v => StaticStringsKey.BundleId = v),
        (ConfigKeys.KEY_UMENG_APPKEY, v => StaticStringsKey.UMENG_APPKEY = v),
        (ConfigKeys.KEY_UMENG_CHANNELID, v => StaticStringsKey.UMENG_CHANNELID = v),
        (ConfigKeys.KEY_GA_gameKey, v => StaticStringsKey.GA_gameKey = v),
        (ConfigKeys.KEY_GA_secretKey, v => StaticStringsKey.GA_secretKey = v),
        (ConfigKeys.KEY_TENJIN_KEY, v => StaticStringsKey.TENJIN_KEY = v),
        (ConfigKeys.KEY_Admob_AppID, v => StaticStringsKey.Admob_AppID = v),
        (ConfigKeys.KEY_VARNO_SDK_APPID, v => StaticStringsKey.VARNO_SDK_APPID = v),
        (ConfigKeys.KEY_VARNO_SDK_APPKEY, v => StaticStringsKey.VARNO_SDK_APPKEY = v),
        (ConfigKeys.KEY_VARNO_SDK_INTERID, v => StaticStringsKey.VARNO_SDK_INTERID = v),
        (ConfigKeys.KEY_VARNO_SDK_REWARDID, v => StaticStringsKey.VARNO_SDK_REWARDID = v),
        (ConfigKeys.KEY_VARNO_SDK_SPLASHID, v => StaticStringsKey.VARNO_SDK_SPLASHID = v),
        (ConfigKeys.KEY_VARNO_SDK_NATIVEID, v => StaticStringsKey.VARNO_SDK_NATIVEID = v),
        (ConfigKeys.KEY_VARNO_SDK_RENDERNATIVEID, v => StaticStringsKey.VARNO_SDK_NATIVEID = v),
        (ConfigKeys.KEY_VARNO_SDK_BANNERID, v => StaticStringsKey.VARNO_SDK_BANNERID = v),
        (ConfigKeys.KEY_VARNO_SDK_NATIVEBANNERID, v => StaticStringsKey.VARNO_SDK_NATIVEBANNERID = v),
        (ConfigKeys.KEY_VARNO_SDK_NATIVESPLASHID, v => StaticStringsKey.VARNO_SDK_NATIVESPLASHID = v),
        (ConfigKeys.KEY_PlayerAge, v => StaticStringsKey.PlayerAge = v),
        (ConfigKeys.KEY_GameTheme, v => StaticStringsKey.GameTheme = v),
        (ConfigKeys.KEY_PrivacyURL, v => StaticStringsKey.PrivacyURL = v),
        (ConfigKeys.KEY_AgreementURL, v => StaticStringsKey.AgreementURL = v),
        (ConfigKeys.KEY_MoreGameURL, v => StaticStringsKey.MoreGameURL = v),
    ];

    /// <summary>
    /// Loads for AppChannel.GooglePlay, which selects the "GB" folder; the returned pairs are
    /// dropped because the values now sit in StaticStringsKey.
    /// </summary>
    public static void LoadSDKConfig() => ParseAndroidConfig();

    /// <summary>
    /// Reads the given channel's file afresh and, as a side effect, copies its recognised values
    /// over those in StaticStringsKey, so asking about another channel changes what the rest of the
    /// run sees. The key must match the file's spelling exactly, case included; the first match
    /// wins, and no match gives an empty string.
    /// </summary>
    public static string GetConfigByKey(string _key, AppChannel _appChannel)
    {
        foreach (var pair in ParseAndroidConfig(_appChannel))
        {
            if (pair.Key == _key)
            {
                return ValueText(pair.Value);
            }
        }

        return "";
    }

    private static PlayerPrefPair[] ParseAndroidConfig() => ParseAndroidConfig(AppChannel.GooglePlay);

    private static PlayerPrefPair[] ParseAndroidConfig(AppChannel _appChannel)
    {
        // A missing or empty file gives no pairs, so the stored values stay as they were.
        var configs = VNGLoadPropertiesConfig.GetVarnoConfig(_appChannel);
        ParseConfigsInner(configs);
        return configs;
    }

    /// <summary>The Apple build's configuration: the property list under "CN", copied into <see cref="StaticStringsKey"/>.</summary>
    internal static PlayerPrefPair[] ParseiOSConfig() => ParseiOSConfigInner();

    private static PlayerPrefPair[] ParseiOSConfigInner()
    {
        // Unlike the Android path this can throw: a list that cannot be decoded raises
        // VNGPlistException, while a missing file gives no pairs.
        var configs = VNGLoadPlistConfig.GetVarnoConfig(varnoconfigFile, varnoconfigPathCN);
        ParseConfigsInner(configs);
        return configs;
    }

    private static void ParseConfigsInner(PlayerPrefPair[] _configs)
    {
        VNGDebugger.LogDebug("----------- config content begin-----------");
        // Pairs are handled in the order given, and a later pair for the same field overwrites an
        // earlier one. With both native ID keys present the later pair wins, whatever their order
        // in Fields.
        foreach (var pair in _configs)
        {
            string value = ValueText(pair.Value);
            // Both sides are lower-cased by invariant rules, so keys that differ only in case
            // match, and a device culture such as Turkish, with its dotless i, cannot change the
            // result.
            string key = pair.Key.ToLowerInvariant();
            foreach (var field in Fields)
            {
                if (key == field.Key.ToLowerInvariant())
                {
                    field.Store(value);
                    VNGDebugger.LogDebug(pair.Key + "   -   " + value);
                    // One pair fills at most one field; a key that matches no row is passed over
                    // without a message.
                    break;
                }
            }
        }

        VNGDebugger.LogDebug("----------- config content end -----------");
    }

    // Invariant text, so a number from a property list reads the same on every device.
    private static string ValueText(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
