namespace Varno;

/// <summary>The publisher's per-build configuration values, filled from the configuration file.</summary>
public static class StaticStringsKey
{
    public static string AppName = "";
    public static string BundleId = "";
    public static string UMENG_APPKEY = "";
    public static string UMENG_CHANNELID = "";
    public static string GA_gameKey = "";
    public static string GA_secretKey = "";
    public static string TENJIN_KEY = "";
    public static string Admob_AppID = "";
    public static string VARNO_SDK_APPID = "";
    public static string VARNO_SDK_APPKEY = "";
    public static string VARNO_SDK_INTERID = "";
    public static string VARNO_SDK_REWARDID = "";
    public static string VARNO_SDK_SPLASHID = "";
    public static string VARNO_SDK_NATIVEID = "";
    public static string VARNO_SDK_BANNERID = "";
    public static string VARNO_SDK_NATIVEBANNERID = "";
    public static string VARNO_SDK_NATIVESPLASHID = "";
    public static string PlayerAge = "";
    public static string GameTheme = "";
    public static string PrivacyURL = "";
    public static string AgreementURL = "";
    public static string MoreGameURL = "";
}
