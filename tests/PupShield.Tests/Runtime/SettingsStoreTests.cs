using Engine.Core;
using PupShield.Tests.Support;

namespace PupShield.Tests.Runtime;

public class SettingsStoreTests
{
    [Fact]
    public void Values_survive_into_the_next_run_with_the_same_data_folder()
    {
        using var dir = new TempDir();
        using (new EngineRuntime(new EngineOptions { DataDir = dir.Path }))
        {
            PlayerPrefs.SetInt("Gold", 42);
            PlayerPrefs.SetString("Name", "Rex 🐶");
            PlayerPrefs.SetFloat("Volume", 0.25f);
        }
        using (new EngineRuntime(new EngineOptions { DataDir = dir.Path }))
        {
            Assert.Equal(42, PlayerPrefs.GetInt("Gold"));
            Assert.Equal("Rex 🐶", PlayerPrefs.GetString("Name"));
            Assert.Equal(0.25f, PlayerPrefs.GetFloat("Volume"));
            Assert.Equal(7, PlayerPrefs.GetInt("Missing", 7));
        }
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("{\"Gold\": 4")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Gold\": {\"nested\": 1}}")]
    [InlineData("\0\0\0\0")]
    public void A_file_that_does_not_parse_is_kept_aside_logged_and_defaults_are_used(string content)
    {
        using var dir = new TempDir();
        File.WriteAllText(Path.Combine(dir.Path, "settings.json"), content);
        using var rt = new EngineRuntime(new EngineOptions { DataDir = dir.Path });
        Assert.Equal(1, PlayerPrefs.GetInt("Gold", 1));
        var aside = Directory.GetFiles(dir.Path, "settings.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Contains(rt.Log.RecentTexts, l => l.Contains("could not be read") && l.Contains(aside[0]));
        PlayerPrefs.SetInt("Gold", 3);
        Assert.Contains("\"Gold\": 3", File.ReadAllText(Path.Combine(dir.Path, "settings.json")));
    }
}
