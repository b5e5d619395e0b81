using System.Collections.Concurrent;
using Varno;

namespace PupShield.Tests.Sdk.Config;

/// <summary>
/// Feeds outside inputs to the codec one after another on a reader thread of its own, each under a time bound, and
/// reports how each ended. One thread serves every input: a thread started for each of thousands of inputs cost ten
/// times the reading, and far more while the suite filled the machine.
/// </summary>
internal sealed class Fuzz : IDisposable
{
    private readonly BlockingCollection<(byte[] Input, TaskCompletionSource<Exception?> Done)> inputs = new();

    public Fuzz()
    {
        // A thread of its own rather than the pool's: a pool task can wait longer than the bound to start while the
        // suite fills the pool. An input that never ends leaves it behind, a background thread, as the test fails.
        new Thread(ReadAll) { IsBackground = true, Name = "plist fuzz reader" }.Start();
    }

    /// <summary>Reads the bytes and writes what was read back in both forms; null when all of it succeeded, else the exception.</summary>
    public Exception? ReadWithin(byte[] input, TimeSpan bound, string label = "input")
    {
        var done = new TaskCompletionSource<Exception?>(TaskCreationOptions.RunContinuationsAsynchronously);
        inputs.Add((input, done));
        Assert.True(done.Task.Wait(bound), $"{label} was still being read after {bound.TotalSeconds} s");
        return done.Task.Result;
    }

    /// <summary>One input on a reader of its own.</summary>
    public static Exception? ReadOnce(byte[] input, TimeSpan bound, string label = "input")
    {
        using var fuzz = new Fuzz();
        return fuzz.ReadWithin(input, bound, label);
    }

    private void ReadAll()
    {
        foreach (var (input, done) in inputs.GetConsumingEnumerable())
        {
            try
            {
                object? value = VNGPlist.readPlist(input);
                VNGPlist.writeBinary(value);
                VNGPlist.writeXml(value);
                done.SetResult(null);
            }
            catch (Exception e)
            {
                done.SetResult(e);
            }
        }
    }

    public void Dispose() => inputs.CompleteAdding();
}
