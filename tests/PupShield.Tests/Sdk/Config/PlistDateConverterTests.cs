/*
 * Checks the conversion between DateTime, seconds since the start of 2001 and Unix time.
 */
using Varno;

namespace PupShield.Tests.Sdk.Config;

public class PlistDateConverterTests
{
    [Fact]
    public void Dates_convert_to_and_from_the_2001_time_base()
    {
        Assert.Equal(1.0, PlistDateConverter.ConvertToAppleTimeStamp(new DateTime(2001, 1, 1, 0, 0, 1, 900)));
        // Half a second before the base gives -1, so fractions round down, not toward zero. The
        // Local date below converts without a time zone shift.
        Assert.Equal(-1.0, PlistDateConverter.ConvertToAppleTimeStamp(new DateTime(2000, 12, 31, 23, 59, 59, 500)));
        Assert.Equal(86400.0, PlistDateConverter.ConvertToAppleTimeStamp(new DateTime(2001, 1, 2, 0, 0, 0, DateTimeKind.Local)));
        Assert.Equal(new DateTime(2001, 1, 2), PlistDateConverter.ConvertFromAppleTimeStamp(86400));
        Assert.Equal(DateTimeKind.Unspecified, PlistDateConverter.ConvertFromAppleTimeStamp(0).Kind);
        Assert.Equal(978307200, PlistDateConverter.GetUnixTime(0));
        Assert.Equal(0, PlistDateConverter.GetAppleTime(978307200));
    }
}
