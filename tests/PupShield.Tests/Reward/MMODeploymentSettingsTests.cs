/*
 * Checks how deployment settings are built from the asset text and a lookup that maps variable
 * names to overriding values. A lookup that returns null leaves the asset's value in force, so
 * each test chooses its overrides by the delegate it passes. Bad input of either kind must surface
 * as InvalidDataException.
 */
using MMO;

namespace PupShield.Tests.Reward;

public class MMODeploymentSettingsTests
{
    /// <summary>
    /// Read from the test's output directory, so the build has to copy the asset there.
    /// </summary>
    private static string AssetText =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "MMOConfig", "MMOConstConfig.json"));

    [Fact]
    public void Shipped_asset_names_no_server_so_the_game_hosts_its_own()
    {
        MMODeploymentSettings settings = MMODeploymentSettings.Parse(AssetText, _ => null);

        Assert.Equal("", settings.ServerUrl);
        Assert.Contains("@", settings.EMail);
    }

    [Fact]
    public void Environment_variables_win_over_the_asset()
    {
        var environment = new Dictionary<string, string>
        {
            [MMODeploymentSettings.ServerUrlVariable] = "https://reward.example/api",
            [MMODeploymentSettings.EMailVariable] = "help@example.org",
            [MMODeploymentSettings.AesKeyVariable] = "0123456789abcdef",
            [MMODeploymentSettings.AesIVVariable] = "9999999999999999",
            [MMODeploymentSettings.UserDataKeyVariable] = "abcdEFGH",
        };

        MMODeploymentSettings settings = MMODeploymentSettings.Parse(AssetText, environment.GetValueOrDefault);

        // The server address gains a trailing slash: ".../api" comes back as ".../api/". The other
        // four values pass through unchanged.
        Assert.Equal(
            ("https://reward.example/api/", "help@example.org", "0123456789abcdef", "9999999999999999", "abcdEFGH"),
            (settings.ServerUrl, settings.EMail, settings.AesKey, settings.AesIV, settings.UserDataKey));
    }

    /// <summary>
    /// Each row overrides one variable: a key of 14 characters, an IV of 16 that ends in letters,
    /// an eight-character user data key containing digits, and an address with the ftp scheme.
    /// </summary>
    [Theory]
    [InlineData(MMODeploymentSettings.AesKeyVariable, "tooShortSecret")]
    [InlineData(MMODeploymentSettings.AesIVVariable, "12345678901234ab")]
    [InlineData(MMODeploymentSettings.UserDataKeyVariable, "abc12345")]
    [InlineData(MMODeploymentSettings.ServerUrlVariable, "ftp://x/")]
    public void Malformed_values_are_refused_without_echoing_secrets(string pVariable, string pValue)
    {
        var e = Assert.Throws<InvalidDataException>(() =>
            MMODeploymentSettings.Parse(AssetText, v => v == pVariable ? pValue : null));

        // The address is not secret, so only the three key values must stay out of the message.
        if (pVariable != MMODeploymentSettings.ServerUrlVariable)
        {
            Assert.DoesNotContain(pValue, e.Message);
        }
    }

    /// <summary>
    /// The third row is a well-formed object with a usable address, and is refused because the
    /// other values are absent.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("""{"ServerUrl":"http://127.0.0.1:5080/"}""")]
    public void An_asset_that_is_not_an_object_or_lacks_values_is_refused(string pJson)
    {
        Assert.Throws<InvalidDataException>(() => MMODeploymentSettings.Parse(pJson, _ => null));
    }
}
