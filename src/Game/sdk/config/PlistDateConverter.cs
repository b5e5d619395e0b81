namespace Varno;

/// <summary>Converts between calendar dates and the property-list time base (seconds since 2001-01-01).</summary>
public static class PlistDateConverter
{
    public const long timeDifference = 978307200;

    private static readonly DateTime AppleEpoch = new(2001, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static long GetAppleTime(long unixTime) => unixTime - timeDifference;

    public static long GetUnixTime(long appleTime) => appleTime + timeDifference;

    public static DateTime ConvertFromAppleTimeStamp(double timestamp) => AppleEpoch.AddSeconds(timestamp);

    // Subtracting DateTime values compares ticks only, so the date's Kind is deliberately ignored.
    public static double ConvertToAppleTimeStamp(DateTime date) => Math.Floor((date - AppleEpoch).TotalSeconds);
}
