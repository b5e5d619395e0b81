/*
 * Covers loading of the SDK's properties files: the channel picks a file, the file is parsed into
 * key and value pairs, and LoadSDKConfig copies the recognised keys into static fields of
 * StaticStringsKey. Each test opens a ConfigSandbox, writes its files there, calls the loader and
 * then checks fields, returned pairs or logged lines. The results land in static state, so files
 * must be written before the load and fields read after it.
 */
using Varno;

namespace PupShield.Tests.Sdk.Config;

public class PropertiesConfigTests
{
    /// <summary>
    /// Both paths are relative to the sandbox directory, and the loader's trace repeats them in
    /// that form.
    /// </summary>
    private const string GooglePlayFile = "Configs/GB/vng_config.properties";
    private const string OtherChannelsFile = "Configs/CN/vng_config.properties";

    [Fact]
    public void Loading_copies_the_recognised_keys_and_traces_each_one()
    {
        using var sandbox = new ConfigSandbox();
        sandbox.Write(GooglePlayFile, "APP_NAME = My Game\nga_key=ga-1234\nfoo=bar\n");

        VNGLoadConfig.LoadSDKConfig();

        Assert.Equal("My Game", StaticStringsKey.AppName);
        Assert.Equal("ga-1234", StaticStringsKey.GA_gameKey);
        // Checking the remaining fields shows that the unrecognised key foo was not stored under
        // some other name.
        Assert.All(ConfigSandbox.ConfigFields.Where(f => f.Name is not ("AppName" or "GA_gameKey")),
            field => Assert.Equal("", field.GetValue(null)));
        string path = sandbox.Directory + "/" + GooglePlayFile;
        // The whole trace is compared: recognised keys appear in file order, and foo gets no line.
        Assert.Equal(
            [
                "GetAllFromProperties path : " + path + " , _configPath : " + GooglePlayFile,
                "----------- config content begin-----------",
                "APP_NAME   -   My Game",
                "ga_key   -   ga-1234",
                "----------- config content end -----------",
            ],
            sandbox.Lines);
    }

    [Fact]
    public void A_key_is_looked_up_with_its_case_as_written()
    {
        using var sandbox = new ConfigSandbox();
        sandbox.Write(GooglePlayFile, "APP_NAME = My Game\nga_key=ga-1234\nfoo=bar\n");

        Assert.Equal("ga-1234", VNGLoadConfig.GetConfigByKey("ga_key", AppChannel.GooglePlay));
        // This lookup is exact, unlike the matching in LoadSDKConfig, and a miss gives "" rather
        // than null. The next call also gives "": XM006 reads the other channels' file, which this
        // test does not write.
        Assert.Equal("", VNGLoadConfig.GetConfigByKey("GA_KEY", AppChannel.GooglePlay));
        Assert.Equal("", VNGLoadConfig.GetConfigByKey("ga_key", AppChannel.XM006));
    }

    [Theory]
    [InlineData("Package_Name", "BundleId")]
    [InlineData("UM_APP_KEY", "UMENG_APPKEY")]
    [InlineData("CHANNEL", "UMENG_CHANNELID")]
    [InlineData("Ga_SecretKey", "GA_secretKey")]
    [InlineData("AD_INTERSTITAL_ID", "VARNO_SDK_INTERID")]
    [InlineData("Ad_Render_Native_Id", "VARNO_SDK_NATIVEID")]
    [InlineData("ad_native_SPLASH_id", "VARNO_SDK_NATIVESPLASHID")]
    [InlineData("VNA_URL_MoreGame", "MoreGameURL")]
    public void Recognised_keys_match_without_regard_to_case(string key, string field)
    {
        using var sandbox = new ConfigSandbox();
        // The value contains the key's own text, so the field can only have been filled from this
        // line.
        sandbox.Write(GooglePlayFile, key + "=value-of-" + key);

        VNGLoadConfig.LoadSDKConfig();

        Assert.Equal("value-of-" + key, ConfigSandbox.Field(field));
    }

    /// <summary>
    /// Both orders are tried, which shows that the position in the file decides and that neither
    /// key has precedence.
    /// </summary>
    [Theory]
    [InlineData("ad_templete_natvie_id=template\nad_render_native_id=render", "render")]
    [InlineData("ad_render_native_id=render\nad_templete_natvie_id=template", "template")]
    public void The_two_native_keys_share_one_field_and_the_later_wins(string file, string expected)
    {
        using var sandbox = new ConfigSandbox();
        sandbox.Write(GooglePlayFile, file);

        VNGLoadConfig.LoadSDKConfig();

        Assert.Equal(expected, StaticStringsKey.VARNO_SDK_NATIVEID);
    }

    /// <summary>
    /// GooglePlay reads the GB file; the other channels listed, None among them, read the CN file.
    /// Both files exist with different values, so a wrong pick shows up in the pair.
    /// </summary>
    [Theory]
    [InlineData(AppChannel.GooglePlay, "gb")]
    [InlineData(AppChannel.XM006, "cn")]
    [InlineData(AppChannel.None, "cn")]
    [InlineData(AppChannel.AndroidRoot, "cn")]
    public void The_channel_picks_the_file(AppChannel channel, string expected)
    {
        using var sandbox = new ConfigSandbox();
        sandbox.Write(GooglePlayFile, "region=gb");
        sandbox.Write(OtherChannelsFile, "region=cn");

        var pairs = VNGLoadPropertiesConfig.GetVarnoConfig(channel);

        Assert.Equal(new PlayerPrefPair("region", expected), Assert.Single(pairs));
    }

    /// <summary>
    /// Null stands for no file at all, the other case for a file with nothing but blank lines. The
    /// loader treats them alike.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("\n  \n")]
    public void A_missing_or_empty_file_gives_no_pairs_and_keeps_the_table(string? content)
    {
        using var sandbox = new ConfigSandbox();
        if (content != null)
        {
            sandbox.Write(GooglePlayFile, content);
        }

        // Set before the load, so that a loader that cleared the fields first would be caught.
        StaticStringsKey.AppName = "kept";

        VNGLoadConfig.LoadSDKConfig();

        Assert.Empty(VNGLoadPropertiesConfig.GetVarnoConfig(AppChannel.GooglePlay));
        Assert.Equal("kept", StaticStringsKey.AppName);
        Assert.Contains("Config is null, path : " + sandbox.Directory + "/" + GooglePlayFile, sandbox.Lines);
    }

    [Fact]
    public void The_properties_format_keeps_its_quirks()
    {
        using var sandbox = new ConfigSandbox();
        // The leading byte order mark is not part of the first key. A line with two equals signs
        // is skipped, a line with none becomes a key with an empty value, and # does not start a
        // comment. The second a replaces the value but keeps the first position, so a = 2 still
        // leads the table.
        string path = sandbox.Write("p.properties",
            "\uFEFFa = 1\r\n" +
            "two=equal=signs\n" +
            "  flag  \n" +
            "# comment = not one\n" +
            "\n" +
            "a=2\n" +
            "empty=\n");

        var table = VNGProperties.Load(path);

        Assert.NotNull(table);
        Assert.Equal(
            [
                new KeyValuePair<string, string>("a", "2"),
                new KeyValuePair<string, string>("flag", ""),
                new KeyValuePair<string, string>("# comment", "not one"),
                new KeyValuePair<string, string>("empty", ""),
            ],
            table);
        // The parser reports a missing file as null, whereas GetVarnoConfig turns it into an empty
        // result.
        Assert.Null(VNGProperties.Load(Path.Combine(sandbox.Directory, "absent.properties")));
    }
}
