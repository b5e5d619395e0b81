/*
 * Checks that loading an input script, showing a property list and reading a capped file each turn
 * away input they must not read. The bad input is a path that is missing, names a device or holds
 * more bytes than allowed. The tests pin the wording of each refusal as well as the refusal
 * itself, since the user has only that text or an exit code to go by.
 */
using Engine.Core;
using Engine.Hosting;
using PupShield.Tests.Support;

namespace PupShield.Tests.Hosting;

/// <summary>Files handed to the game or a tool are read only when regular, and never past their cap.</summary>
public class UntrustedFileTests
{
    [Theory]
    [InlineData("/dev/zero", "not a regular file")]
    [InlineData("big", "1,048,576 bytes")]
    [InlineData("missing", "does not exist")]
    public void A_script_that_is_not_a_plain_file_of_its_size_is_refused_by_name(string which, string why)
    {
        using var dir = new TempDir();
        var path = which switch
        {
            "big" => Path.Combine(dir.Path, "big.txt"),
            "missing" => Path.Combine(dir.Path, "none.txt"),
            _ => which,
        };
        // One line is 17 bytes, so 70,000 of them make 1,190,000 bytes, past the 1,048,576 that
        // the expected message names.
        if (which == "big") File.WriteAllText(path, string.Concat(Enumerable.Repeat("1 click StartBtn\n", 70_000)));

        var refused = Assert.Throws<ScriptException>(() => InputScript.Load(path));

        Assert.Contains(path, refused.Message);
        Assert.Contains(why, refused.Message);
    }

    [Fact]
    public void A_property_list_that_is_a_device_is_refused_with_exit_2()
    {
        var stderr = new StringWriter();

        var code = PlistCommand.Run("show", "/dev/zero", null, new StringWriter(), stderr);

        Assert.Equal(2, code);
        Assert.Contains("not a regular file", stderr.ToString());
    }

    [Fact]
    public void A_file_is_read_up_to_its_cap_and_refused_one_byte_past_it()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "level.json");
        // Exactly at the cap still reads; the limit is inclusive.
        File.WriteAllBytes(path, new byte[1000]);
        Assert.Equal(1000, CappedFile.ReadAllBytes(path, 1000).Length);

        File.WriteAllBytes(path, new byte[1001]);
        var refused = Assert.Throws<IOException>(() => CappedFile.ReadAllBytes(path, 1000));
        Assert.Contains("larger than the 1,000 bytes", refused.Message);
    }
}
