/*
 * Gives each configuration entry name one constant, so that code looking up a setting shares a
 * single spelling of it. The class holds only strings and compares nothing itself, so ignoring
 * case is up to the code that does the lookup.
 */
namespace Varno;

/// <summary>The configuration keys the SDK layer recognises, matched without regard to case.</summary>
public static class ConfigKeys
{
    /// <summary>
    /// The value, not the constant's name, has to match the configuration. Constants are copied
    /// into calling assemblies when those are compiled, so a changed value reaches them only after
    /// a rebuild.
    /// </summary>
    public const string KEY_AppName = "app_name";
    public const string KEY_BunldId = "package_name";
    public const string KEY_UMENG_APPKEY = "um_app_key";
    public const string KEY_UMENG_CHANNELID = "channel";
    public const string KEY_GA_gameKey = "ga_key";
    public const string KEY_GA_secretKey = "ga_secretkey";
    public const string KEY_TENJIN_KEY = "tenjin_api_key";
    public const string KEY_Admob_AppID = "admob_id";
    public const string KEY_VARNO_SDK_APPID = "ad_appid";
    public const string KEY_VARNO_SDK_APPKEY = "ad_appkey";
    public const string KEY_VARNO_SDK_INTERID = "ad_interstital_id";
    public const string KEY_VARNO_SDK_REWARDID = "ad_reward_id";
    public const string KEY_VARNO_SDK_SPLASHID = "ad_splash_id";
    public const string KEY_VARNO_SDK_NATIVEID = "ad_templete_natvie_id";
    public const string KEY_VARNO_SDK_RENDERNATIVEID = "ad_render_native_id";
    public const string KEY_VARNO_SDK_BANNERID = "ad_banner_id";
    public const string KEY_VARNO_SDK_NATIVEBANNERID = "ad_native_banner_id";
    public const string KEY_VARNO_SDK_NATIVESPLASHID = "ad_native_splash_id";
    public const string KEY_PlayerAge = "vna_age";
    public const string KEY_GameTheme = "vna_theme";
    public const string KEY_PrivacyURL = "vna_url_privacy";
    public const string KEY_AgreementURL = "vna_url_agreement";
    public const string KEY_MoreGameURL = "vna_url_moregame";
}
