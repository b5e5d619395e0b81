/*
 * Puts the SDK layer's settings under one key prefix and builds time stamps, a first-use check and
 * tolerant number comparison around them. Reads and writes go through the four typed accessors,
 * which form the stored name in Key, so callers pass bare keys. Times are kept as text.
 */
using System.Globalization;
using Engine.Core;

namespace Varno;

/// <summary>Settings-store access of the SDK layer, every key under "Varno_", and small shared helpers.</summary>
public static class VNGUtils
{
    /// <summary>
    /// Answered for a key with no stored text, so callers compare against a date long past instead
    /// of handling null.
    /// </summary>
    private static readonly DateTime NeverSaved = new(1990, 1, 1, 0, 0, 0);

    private static string Key(string key) => VNGStringPlayerPrefs.VARNO_PREFIX + key;

    public static int GetPlayerPrefsIntByKey(string key, int defaultValue) => PlayerPrefs.GetInt(Key(key), defaultValue);

    // A change in memory; the settings store writes it with the frame's other changes.
    public static void SavePlayerPrefsIntByKeyValue(string key, int newValue) => PlayerPrefs.SetInt(Key(key), newValue);

    public static string GetPlayerPrefsStringByKey(string key, string defaultValue) => PlayerPrefs.GetString(Key(key), defaultValue);

    public static void SavePlayerPrefsStringByKeyValue(string key, string newValue) => PlayerPrefs.SetString(Key(key), newValue);

    /// <summary>
    /// Checks and marks in one step: the first call for a key stores 1 and answers true, and later
    /// calls answer false while a nonzero value stays there.
    /// </summary>
    public static bool IfFirstCheckPlayerPrefs(string key)
    {
        var before = GetPlayerPrefsIntByKey(key, 0);
        SavePlayerPrefsIntByKeyValue(key, 1);
        return before == 0;
    }

    public static void SaveCurrTime2PlayerPrefs(string key) =>
        SavePlayerPrefsStringByKeyValue(key, DateTime.Now.ToString(CultureInfo.CurrentCulture));

    public static void SaveCurrTime2PlayerPrefsWithStringDate(string key, string dateStr) => SavePlayerPrefsStringByKeyValue(key, dateStr);

    public static DateTime GetDateTimeFromPlayerPrefs(string key)
    {
        var text = GetPlayerPrefsStringByKey(key, "");
        return text.Length == 0 ? NeverSaved : DateTime.Parse(text, CultureInfo.CurrentCulture);
    }

    public static bool equalDouble(double a, double b)
    {
        // The difference must lie strictly inside ±0.000001: 1.0 and 1.0000005 are equal, 1.0 and
        // 1.00001 are not. NaN fails both tests.
        var d = a - b;
        return d > -1e-6 && d < 1e-6;
    }

    public static bool FloatEqual(float a, float b) => equalDouble(a - b, 0);

    public static string GetTodayDataStr() => DateTime.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static void OpenBrowserUrl(string url) => Application.OpenURL(url);
}
