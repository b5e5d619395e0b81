/*
 * Awake moves the panel's rectangle down by OffsetY and shortens it by the same amount, so the
 * bottom edge stays in place: y 0 and height 1920 become 65 and 1855.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

/// <summary>Moves the top edge of its panel's rectangle down on tall phones with a notch.</summary>
public class XAdaptor : Component
{
    public float OffsetY = 65;
    private GComponent? mRect;

    protected override void Awake()
    {
        mRect = GetComponent<UIPanel>()?.ui;
        if (mRect == null || !IsIphoneX) return;
        mRect.SetXY(mRect.x, mRect.y + OffsetY);
        mRect.SetSize(mRect.width, mRect.height - OffsetY);
    }

    public static bool IsIphoneX => IsNotched(SystemInfo.deviceModel, Screen.width, Screen.height);

    /// <summary>Known notched models by number, else a screen taller than 1.95 : 1.</summary>
    public static bool IsNotched(string deviceModel, int screenWidth, int screenHeight)
    {
        if (deviceModel.Contains("iPhone"))
        {
            var parts = deviceModel.Replace("iPhone", "").Split(',');
            if (parts.Length >= 2
                && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var major)
                && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var minor))
            {
                // "iPhone12,8" gives false and any other 12 true, whatever the screen ratio.
                // Models not decided here, such as "iPhone9,1", fall through to the ratio test.
                if (major == 12) return minor != 8;
                if (major == 10 && (minor == 3 || minor == 6)) return true;
                if (major > 10 && major != 12) return true;
            }
        }
        // The cast avoids integer division: 1920 / 1080 is 1.78 and fails, 2340 / 1080 is 2.17 and
        // passes.
        return (float)screenHeight / screenWidth > 1.95f;
    }
}
