using Varno;

namespace PupShield.Tests.Sdk.Config;

/// <summary>Feeds one outside input to the codec under a time bound and reports how it ended.</summary>
internal static class Fuzz
{
    /// <summary>Reads the bytes and writes what was read back in both forms; null when all of it succeeded, else the exception.</summary>
    public static Exception? ReadWithin(byte[] input, TimeSpan bound, string label = "input")
    {
        var run = Task.Run(() =>
        {
            try
            {
                object? value = VNGPlist.readPlist(input);
                VNGPlist.writeBinary(value);
                VNGPlist.writeXml(value);
                return null;
            }
            catch (Exception e)
            {
                return e;
            }
        });

        Assert.True(run.Wait(bound), $"{label} was still being read after {bound.TotalSeconds} s");
        return run.Result;
    }
}
