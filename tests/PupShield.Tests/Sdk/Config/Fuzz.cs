using Varno;

namespace PupShield.Tests.Sdk.Config;

/// <summary>Feeds one outside input to the codec under a time bound and reports how it ended.</summary>
internal static class Fuzz
{
    /// <summary>Reads the bytes and writes what was read back in both forms; null when all of it succeeded, else the exception.</summary>
    public static Exception? ReadWithin(byte[] input, TimeSpan bound, string label = "input")
    {
        // A thread of its own: a pool task can wait longer than the bound to start while the suite fills the pool.
        Exception? outcome = null;
        var reader = new Thread(() =>
        {
            try
            {
                object? value = VNGPlist.readPlist(input);
                VNGPlist.writeBinary(value);
                VNGPlist.writeXml(value);
            }
            catch (Exception e)
            {
                outcome = e;
            }
        }) { IsBackground = true };
        reader.Start();

        Assert.True(reader.Join(bound), $"{label} was still being read after {bound.TotalSeconds} s");
        return outcome;
    }
}
