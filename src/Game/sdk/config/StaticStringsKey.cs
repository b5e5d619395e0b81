/*
 * Holds the configuration values as text in one table per run: each static property reads and
 * writes the same-named field of the table that Values yields. VNGLoadConfig fills them from the
 * configuration file by matching keys, and until something is stored a property reads as an empty
 * string. The properties do no checking, parsing or trimming, and a key absent from the file
 * leaves its property as it was.
 */
using Engine.Core;

namespace Varno;

/// <summary>The publisher's per-build configuration values of this run, filled from the configuration file.</summary>
public static class StaticStringsKey
{
    /// <summary>
    /// The factory builds an empty table for the run-scoped holder, so values belong to a run and
    /// not to the process. Keep new settings in Table; a plain static field here would carry its
    /// value from one run into the next.
    /// </summary>
    private static readonly RunScoped<Table> Values = new(() => new Table());

    public static string AppName { get => Values.Value.AppName; set => Values.Value.AppName = value; }
    public static string BundleId { get => Values.Value.BundleId; set => Values.Value.BundleId = value; }
    public static string UMENG_APPKEY { get => Values.Value.UMENG_APPKEY; set => Values.Value.UMENG_APPKEY = value; }
    public static string UMENG_CHANNELID { get => Values.Value.UMENG_CHANNELID; set => Values.Value.UMENG_CHANNELID = value; }
    public static string GA_gameKey { get => Values.Value.GA_gameKey; set => Values.Value.GA_gameKey = value; }
    public static string GA_secretKey { get => Values.Value.GA_secretKey; set => Values.Value.GA_secretKey = value; }
    public static string TENJIN_KEY { get => Values.Value.TENJIN_KEY; set => Values.Value.TENJIN_KEY = value; }
    public static string Admob_AppID { get => Values.Value.Admob_AppID; set => Values.Value.Admob_AppID = value; }
    public static string VARNO_SDK_APPID { get => Values.Value.VARNO_SDK_APPID; set => Values.Value.VARNO_SDK_APPID = value; }
    public static string VARNO_SDK_APPKEY { get => Values.Value.VARNO_SDK_APPKEY; set => Values.Value.VARNO_SDK_APPKEY = value; }
    public static string VARNO_SDK_INTERID { get => Values.Value.VARNO_SDK_INTERID; set => Values.Value.VARNO_SDK_INTERID = value; }
    public static string VARNO_SDK_REWARDID { get => Values.Value.VARNO_SDK_REWARDID; set => Values.Value.VARNO_SDK_REWARDID = value; }
    public static string VARNO_SDK_SPLASHID { get => Values.Value.VARNO_SDK_SPLASHID; set => Values.Value.VARNO_SDK_SPLASHID = value; }
    /// <summary>
    /// Two file keys lead here, KEY_VARNO_SDK_NATIVEID and KEY_VARNO_SDK_RENDERNATIVEID.
    /// </summary>
    public static string VARNO_SDK_NATIVEID { get => Values.Value.VARNO_SDK_NATIVEID; set => Values.Value.VARNO_SDK_NATIVEID = value; }
    public static string VARNO_SDK_BANNERID { get => Values.Value.VARNO_SDK_BANNERID; set => Values.Value.VARNO_SDK_BANNERID = value; }
    public static string VARNO_SDK_NATIVEBANNERID { get => Values.Value.VARNO_SDK_NATIVEBANNERID; set => Values.Value.VARNO_SDK_NATIVEBANNERID = value; }
    public static string VARNO_SDK_NATIVESPLASHID { get => Values.Value.VARNO_SDK_NATIVESPLASHID; set => Values.Value.VARNO_SDK_NATIVESPLASHID = value; }
    /// <summary>
    /// Kept as text even when a property list gives a number: an integer 12 is stored as "12", so a
    /// caller that needs a number must parse it.
    /// </summary>
    public static string PlayerAge { get => Values.Value.PlayerAge; set => Values.Value.PlayerAge = value; }
    public static string GameTheme { get => Values.Value.GameTheme; set => Values.Value.GameTheme = value; }
    public static string PrivacyURL { get => Values.Value.PrivacyURL; set => Values.Value.PrivacyURL = value; }
    public static string AgreementURL { get => Values.Value.AgreementURL; set => Values.Value.AgreementURL = value; }
    public static string MoreGameURL { get => Values.Value.MoreGameURL; set => Values.Value.MoreGameURL = value; }

    /// <summary>
    /// A new setting takes three matching edits: a field here, a property above that forwards to
    /// it, and a row in VNGLoadConfig.Fields. Without the row the loader ignores the key.
    /// </summary>
    private sealed class Table
    {
        /// <summary>
        /// Fields start as empty strings and not null, so a reader cannot tell an absent key from
        /// one with an empty value.
        /// </summary>
        public string AppName = "";
        public string BundleId = "";
        public string UMENG_APPKEY = "";
        public string UMENG_CHANNELID = "";
        public string GA_gameKey = "";
        public string GA_secretKey = "";
        public string TENJIN_KEY = "";
        public string Admob_AppID = "";
        public string VARNO_SDK_APPID = "";
        public string VARNO_SDK_APPKEY = "";
        public string VARNO_SDK_INTERID = "";
        public string VARNO_SDK_REWARDID = "";
        public string VARNO_SDK_SPLASHID = "";
        public string VARNO_SDK_NATIVEID = "";
        public string VARNO_SDK_BANNERID = "";
        public string VARNO_SDK_NATIVEBANNERID = "";
        public string VARNO_SDK_NATIVESPLASHID = "";
        public string PlayerAge = "";
        public string GameTheme = "";
        public string PrivacyURL = "";
        public string AgreementURL = "";
        public string MoreGameURL = "";
    }
}
