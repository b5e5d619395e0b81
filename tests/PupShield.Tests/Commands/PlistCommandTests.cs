/*
 * Runs the plist command in process through GameCommandLine, with text writers in place of the
 * console, and checks its exit codes, messages and output files. Inputs are written with VNGPlist
 * into a temporary directory and results are read back with it, so a conversion is judged by the
 * values that survive. Exit code 0 means done, 1 that the input could not be parsed, and 2 wrong
 * usage or a missing file.
 */
using PupShield.Tests.Sdk.Config;
using Varno;

namespace PupShield.Tests.Commands;

public sealed class PlistCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the directory and both writers are not
    /// shared between cases.
    /// </summary>
    private readonly string mDirectory = Directory.CreateTempSubdirectory("pupshield-plist-").FullName;
    private readonly StringWriter mOut = new();
    private readonly StringWriter mError = new();

    public void Dispose() => Directory.Delete(mDirectory, recursive: true);

    private string PathOf(string name) => Path.Combine(mDirectory, name);

    /// <summary>
    /// Both writers keep collecting over several runs in one test, so a later check sees earlier
    /// messages too.
    /// </summary>
    private int Run(params string[] args) => GameCommandLine.Run(["plist", .. args], mOut, mError);

    [Fact]
    public void Files_convert_between_the_forms_without_losing_values()
    {
        var value = SampleValues.Everything();
        VNGPlist.writeXml(value, PathOf("in.plist"));

        Assert.Equal(0, Run("to-binary", PathOf("in.plist"), PathOf("out.bplist")));
        Assert.Equal(0, Run("to-xml", PathOf("out.bplist"), PathOf("back.plist")));

        // Going through XML must not change the binary form by a single byte; the values are then
        // compared after the way back.
        Assert.Equal(VNGPlist.writeBinary(value), File.ReadAllBytes(PathOf("out.bplist")));
        PlistValues.AssertSame(value, VNGPlist.readPlist(PathOf("back.plist")));
        Assert.Equal("", mError.ToString());
    }

    [Fact]
    public void Xml_goes_to_standard_output_without_an_output_file()
    {
        VNGPlist.writeBinary(new Dictionary<string, object?> { ["a"] = 1 }, PathOf("a.bplist"));

        Assert.Equal(0, Run("to-xml", PathOf("a.bplist")));

        // Parsing what was printed also proves that nothing but the property list went to standard
        // output.
        Assert.Equal(new Dictionary<string, object?> { ["a"] = 1 }, VNGPlist.readPlistSource(mOut.ToString()));
    }

    [Fact]
    public void Show_prints_the_tree()
    {
        var value = new Dictionary<string, object?>
        {
            ["name"] = "Pup \"1\"",
            ["items"] = new List<object?> { 2, 0.5, true, new byte[] { 0xAB, 0xCD } },
            ["when"] = new DateTime(2020, 5, 1, 10, 0, 0, DateTimeKind.Utc),
            ["inner"] = new Dictionary<string, object?>(),
        };
        VNGPlist.writeBinary(value, PathOf("v.bplist"));

        Assert.Equal(0, Run("show", PathOf("v.bplist")));

        Assert.Equal(
            """
            dict (4)
              "name": string "Pup \"1\""
              "items": array (4)
                [0]: integer 2
                [1]: real 0.5
                [2]: true
                [3]: data (2 bytes) ABCD
              "when": date 2020-05-01T10:00:00
              "inner": dict (0)

            """.ReplaceLineEndings("\n"),
            mOut.ToString());
    }

    /// <summary>
    /// The cases are no verb, a verb without a file, an unknown verb, too many arguments, and
    /// to-binary without an output file, which to-xml does allow.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("show")]
    [InlineData("convert IN")]
    [InlineData("show IN b c")]
    [InlineData("to-binary IN")]
    public void Bad_usage_exits_with_2_and_explains(string commandLine)
    {
        VNGPlist.writeXml(1, PathOf("in.plist"));
        // IN stands for the path of a file that exists, so the refusal comes from the usage and
        // not from a missing file. Removing empty entries turns "" into no arguments.
        string[] args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(arg => arg == "IN" ? PathOf("in.plist") : arg)
            .ToArray();

        Assert.Equal(2, Run(args));
        Assert.Contains("PupShield plist", mError.ToString());
        Assert.Contains("Usage:", mError.ToString());
    }

    [Fact]
    public void A_missing_file_exits_with_2_and_one_that_does_not_parse_with_1()
    {
        File.WriteAllText(PathOf("junk.plist"), "not a property list");

        Assert.Equal(2, Run("show", PathOf("absent.plist")));
        Assert.Contains("no such file", mError.ToString());
        Assert.Equal(1, Run("show", PathOf("junk.plist")));
        Assert.Contains("junk.plist is not a property list", mError.ToString());
        // Neither failure may leave partial output behind.
        Assert.Equal("", mOut.ToString());
    }
}
