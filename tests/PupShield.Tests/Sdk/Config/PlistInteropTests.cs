using System.Diagnostics;
using System.Text.Json;
using Varno;
using static PupShield.Tests.Sdk.Config.BinaryPlist;

namespace PupShield.Tests.Sdk.Config;

/// <summary>Binary property lists checked against another reader and writer: Python's plistlib.</summary>
public class PlistInteropTests
{
    /// <summary>
    /// Takes the first python3 found in the PATH folders, split at colons as on Unix; null leads
    /// RunPython to skip the test.
    /// </summary>
    private static string? Python()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var candidate = Path.Combine(dir, "python3");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static string RunPython(string code, params string[] args)
    {
        var python = Python();
        // Skip.If ends the test by throwing, which only a SkippableFact reports as skipped;
        // callers need that attribute in place of Fact.
        Skip.If(python == null, "python3 is not installed here (CI installs it)");
        var psi = new ProcessStartInfo(python!) { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add(code);
        // The arguments follow the code, so the first one reaches the script as sys.argv[1].
        // ArgumentList does the quoting, so paths with spaces stay whole.
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        // Python prints its traceback to the error stream, so that text becomes the failure
        // message.
        Assert.True(p.ExitCode == 0, error);
        return output;
    }

    /// <summary>
    /// Prints the list as JSON for the tests to parse; values JSON has no form for, such as dates,
    /// are turned into text by default=str.
    /// </summary>
    private const string Dump = "import plistlib, json, sys; print(json.dumps(plistlib.load(open(sys.argv[1], 'rb')), default=str))";

    [SkippableFact]
    public void What_we_write_plistlib_reads_with_the_same_values()
    {
        var value = new Dictionary<string, object?>
        {
            ["neg"] = -1,
            ["min"] = int.MinValue,
            ["big"] = 65536,
            ["zero"] = 0.0,
            ["half"] = 1.5,
            ["tiny"] = double.Epsilon,
            ["text"] = "é",
            ["list"] = new List<object?> { 7, "a" },
        };
        var file = Path.Combine(Path.GetTempPath(), $"pupshield-{Guid.NewGuid():N}.plist");
        VNGPlist.writeBinary(value, file);
        try
        {
            using var read = JsonDocument.Parse(RunPython(Dump, file));
            var r = read.RootElement;
            // Read as 64-bit on purpose: if plistlib took the 8 bytes as unsigned, -1 would arrive
            // as 18446744073709551615 and GetInt64 would throw.
            Assert.Equal(-1, r.GetProperty("neg").GetInt64());
            Assert.Equal(int.MinValue, r.GetProperty("min").GetInt64());
            Assert.Equal(65536, r.GetProperty("big").GetInt64());
            Assert.Equal(0.0, r.GetProperty("zero").GetDouble());
            Assert.Equal(1.5, r.GetProperty("half").GetDouble());
            Assert.Equal(double.Epsilon, r.GetProperty("tiny").GetDouble());
            Assert.Equal("é", r.GetProperty("text").GetString());
            // Python puts a space after the comma, which is removed before comparing the raw text.
            Assert.Equal("[7,\"a\"]", r.GetProperty("list").GetRawText().Replace(" ", ""));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [SkippableFact]
    public void What_plistlib_writes_and_a_4_byte_real_read_the_same_here_as_there()
    {
        var written = Path.Combine(Path.GetTempPath(), $"pupshield-{Guid.NewGuid():N}.plist");
        var fourByte = Path.Combine(Path.GetTempPath(), $"pupshield-{Guid.NewGuid():N}.plist");
        // The integers sit at both ends of the int range, so each must come back as an int; the
        // casts below unbox and would throw on a long.
        RunPython("import plistlib, sys; plistlib.dump({'neg': -1, 'min': -2**31, 'half': 1.5, 'max': 2**31 - 1}, open(sys.argv[1], 'wb'), fmt=plistlib.FMT_BINARY)", written);
        // Made by hand because the writer here stores 1.5 in 8 bytes. The map has the key x and
        // the single-precision value 3F C0 00 00, which is 1.5.
        File.WriteAllBytes(fourByte, Build(Bytes(0xD1, 0x01, 0x02), Bytes(0x51, 0x78), Bytes(0x22, 0x3F, 0xC0, 0, 0)));
        try
        {
            var ours = (Dictionary<string, object?>)VNGPlist.readPlist(written)!;
            Assert.Equal((-1, int.MinValue, 1.5, int.MaxValue), ((int)ours["neg"]!, (int)ours["min"]!, (double)ours["half"]!, (int)ours["max"]!));

            // The same file goes through both readers, so the meaning of the 4-byte form is
            // confirmed by plistlib and not just by this codec.
            using var theirs = JsonDocument.Parse(RunPython(Dump, fourByte));
            Assert.Equal(1.5, theirs.RootElement.GetProperty("x").GetDouble());
            Assert.Equal(1.5, ((Dictionary<string, object?>)VNGPlist.readPlist(fourByte)!)["x"]);
        }
        finally
        {
            File.Delete(written);
            File.Delete(fourByte);
        }
    }
}
