/*
 * Follows a property list from disk to the configuration: VNGLoadPlistConfig turns a file into
 * PlayerPrefPair entries, and VNGLoadConfig copies the recognised ones into StaticStringsKey.
 * Every test works inside a ConfigSandbox, which must exist before a file is placed because it
 * names the data directory. The main paths run once with a binary and once with an XML file under
 * the same name, so the loader can't tell the form from the name. Missing files and broken files
 * are expected to end differently.
 */
using System.Diagnostics;
using Varno;

namespace PupShield.Tests.Sdk.Config;

public class PlistConfigTests
{
    /// <summary>
    /// The entry order matters: the test below compares the pairs by position, so x must stay
    /// first.
    /// </summary>
    private static readonly Dictionary<string, object?> Config = new()
    {
        ["x"] = 1.5,
        ["app_name"] = "Pup",
        ["n"] = 3,
    };

    [Theory]
    [InlineData(plistType.Binary)]
    [InlineData(plistType.Xml)]
    public void A_property_list_gives_one_pair_per_entry_with_reals_as_floats(plistType form)
    {
        using var sandbox = new ConfigSandbox();
        // GetVarnoConfig receives only the name and the region; the Configs folder, the region
        // folder and the extension have to match what it looks up.
        string path = Path.Combine(sandbox.Directory, "Configs", "CN", "vng_config.plist");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (form == plistType.Binary)
        {
            VNGPlist.writeBinary(Config, path);
        }
        else
        {
            VNGPlist.writeXml(Config, path);
        }

        var pairs = VNGLoadPlistConfig.GetVarnoConfig("vng_config", "CN");

        Assert.Equal(new PlayerPrefPair("x", 1.5f), pairs[0]);
        // The list stores 1.5 as a double. This check needs the boxed value to be a float, as 1.5
        // is exact in both types.
        Assert.IsType<float>(pairs[0].Value);
        Assert.Equal(new PlayerPrefPair("app_name", "Pup"), pairs[1]);
        Assert.Equal(new PlayerPrefPair("n", 3), pairs[2]);
        Assert.Equal(3, pairs.Length);
    }

    [Fact]
    public void A_binary_null_value_gives_no_pair()
    {
        using var sandbox = new ConfigSandbox();
        string path = Path.Combine(sandbox.Directory, "nulls.plist");
        // Built by hand because writeBinary stores null as an empty string. Keys 1 and 2 are a and
        // b; their values are object 3, null, and object 4, true, so only b is left.
        File.WriteAllBytes(path, BinaryPlist.Build(
            BinaryPlist.Bytes(0xD2, 0x01, 0x02, 0x03, 0x04),
            BinaryPlist.Bytes(0x51, 0x61),
            BinaryPlist.Bytes(0x51, 0x62),
            BinaryPlist.Bytes(0x00),
            BinaryPlist.Bytes(0x09)));

        Assert.Equal([new PlayerPrefPair("b", true)], VNGLoadPlistConfig.GetAllFromPlist(path));
    }

    [Fact]
    public void A_missing_property_list_is_logged_as_an_engine_error()
    {
        using var sandbox = new ConfigSandbox();
        string path = Path.Combine(sandbox.Directory, "none.plist");

        Assert.Empty(VNGLoadPlistConfig.GetAllFromPlist(path));
        Assert.Empty(VNGLoadPlistConfig.GetAllFromXML("/Configs/none"));

        // Neither call throws. The plist message repeats the full path, the XML message the name
        // as it was passed in, and the entries follow the order of the calls.
        Assert.Equal([(TraceLevel.Error, path + " Not Exist!"), (TraceLevel.Error, "/Configs/none Not Exist!")], sandbox.Log);
    }

    [Fact]
    public void An_xml_configuration_is_read_by_its_name_under_the_data_directory()
    {
        using var sandbox = new ConfigSandbox();
        // Written without a leading slash, since a rooted path would leave the sandbox; the
        // loader's name does begin with one and has no extension.
        sandbox.Write("Configs/extra.xml", VNGPlist.writeXml(new Dictionary<string, object?> { ["ga_key"] = "k" }));

        Assert.Equal([new PlayerPrefPair("ga_key", "k")], VNGLoadPlistConfig.GetAllFromXML("/Configs/extra"));
    }

    /// <summary>
    /// The first text parses but has an array at its root. The second has a key without a value, so
    /// the dictionary's children can't be paired. Unlike a missing file, both raise an exception.
    /// </summary>
    [Theory]
    [InlineData("<plist><array/></plist>", "not a dictionary")]
    [InlineData("<plist><dict><key>a</key></dict></plist>", "even number")]
    public void A_list_that_is_not_a_dictionary_or_does_not_parse_raises_the_codec_error(string text, string message)
    {
        using var sandbox = new ConfigSandbox();
        string path = sandbox.Write("bad.plist", text);

        Assert.Contains(message, Assert.Throws<VNGPlistException>(() => VNGLoadPlistConfig.GetAllFromPlist(path)).Message);
    }

    [Theory]
    [InlineData(plistType.Binary)]
    [InlineData(plistType.Xml)]
    public void The_apple_configuration_fills_the_recognised_fields_from_the_property_list(plistType form)
    {
        using var sandbox = new ConfigSandbox();
        var config = new Dictionary<string, object?>
        {
            ["APP_NAME"] = "Pup Shield",
            ["ga_key"] = "ga-1234",
            ["vna_age"] = 12,
            ["ad_reward_id"] = "rv-9",
            ["unknown"] = "ignored",
        };
        string path = Path.Combine(sandbox.Directory, "Configs", "CN", "vng_config.plist");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (form == plistType.Binary)
        {
            VNGPlist.writeBinary(config, path);
        }
        else
        {
            VNGPlist.writeXml(config, path);
        }

        var pairs = VNGLoadConfig.ParseiOSConfig();

        // All five entries come back as pairs, the unrecognised one too; it just fills no field.
        Assert.Equal(5, pairs.Length);
        // Key names and field names differ, and the integer 12 arrives as the text 12.
        Assert.Equal(("Pup Shield", "ga-1234", "12", "rv-9"),
            (StaticStringsKey.AppName, StaticStringsKey.GA_gameKey, StaticStringsKey.PlayerAge, StaticStringsKey.VARNO_SDK_REWARDID));
        // The remaining fields must still be empty, which relies on the sandbox starting with a
        // blank table.
        Assert.All(ConfigSandbox.ConfigFields.Where(f => f.Name is not ("AppName" or "GA_gameKey" or "PlayerAge" or "VARNO_SDK_REWARDID")),
            field => Assert.Equal("", field.GetValue(null)));
        Assert.Contains("APP_NAME   -   Pup Shield", sandbox.Lines);
    }
}
