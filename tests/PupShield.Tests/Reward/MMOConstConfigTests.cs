/*
 * Checks how the settings object is filled from a JSON asset, and that metadata for the reward
 * assets comes from the compiled serializer. Load writes the asset into a temporary folder, starts
 * an engine over it and reads the shared instance while that engine is entered. The loading tests
 * then enter the same engine again before asserting, and the folder is declared first so that it
 * outlives the engine.
 */
using Engine.Core;
using MMO;
using PupShield.Tests.Support;

namespace PupShield.Tests.Reward;

public class MMOConstConfigTests
{
    /// <summary>
    /// Has no braces of its own: the loading tests append it after a comma inside their object.
    /// </summary>
    private const string Deployment = "\"ServerUrl\":\"\",\"EMail\":\"help@example.org\",\"AesKey\":\"PunTruqexRpoYhl5\",\"AesIV\":\"1029384756102938\",\"UserDataKey\":\"PupShDev\"";

    private static (MMOConstConfig Config, EngineRuntime Run) Load(TempDir dir, string json)
    {
        Directory.CreateDirectory(Path.Combine(dir.Path, "MMOConfig"));
        File.WriteAllText(Path.Combine(dir.Path, "MMOConfig", "MMOConstConfig.json"), json);
        var run = new EngineRuntime(new EngineOptions { DataDir = Path.Combine(dir.Path, "data"), ResourceRoot = dir.Path, InMemoryStores = true });
        // The instance is read while the new engine is entered. The engine is returned undisposed,
        // so the caller must dispose it.
        using (run.Enter()) return (MMOConstConfig.Instance, run);
    }

    [Fact]
    public void The_asset_sets_the_members_it_names_and_the_rest_keep_their_defaults()
    {
        using var dir = new TempDir();
        var (config, run) = Load(dir, "{\"IsEnabled\":false,\"UploadInterval\":45,\"InvitableParam\":\"CanInvite\"," + Deployment + "}");
        using (run)
        using (run.Enter())
        {
            Assert.False(config.IsEnabled);
            Assert.Equal(45, config.UploadInterval);
            Assert.Equal("CanInvite", config.InvitableParam);
            Assert.True(config.KeepLoading);
            Assert.Equal("BonusLevel", config.BonusLevelParam);
            Assert.Equal("help@example.org", config.EMail);
            Assert.Same(config, MMOConstConfig.Instance);
        }
    }

    [Fact]
    public void A_member_of_the_wrong_kind_is_logged_and_the_defaults_are_used()
    {
        using var dir = new TempDir();
        var (config, run) = Load(dir, "{\"IsEnabled\":false,\"UploadInterval\":\"soon\"," + Deployment + "}");
        using (run)
        using (run.Enter())
        {
            // One bad member discards the good ones too: IsEnabled was false in the asset but
            // reads true, and UploadInterval falls back to 20.
            Assert.True(config.IsEnabled);
            Assert.Equal(20, config.UploadInterval);
            Assert.Contains(run.Log.RecentTexts, l => l.Contains("\"MMOConfig/MMOConstConfig\" could not be read"));
        }
    }

    [Theory]
    [InlineData(typeof(MMOConstConfig))]
    [InlineData(typeof(MMOUserData))]
    [InlineData(typeof(MMOTableTask))]
    [InlineData(typeof(MMOTableSkin))]
    [InlineData(typeof(MMOTableLevelDiamond))]
    public void The_reward_assets_are_read_by_the_compiled_serializer_not_by_reflection(Type type)
    {
        var info = MMOAssetJson.SerializerOptions.GetTypeInfo(type);

        // OriginatingResolver is the resolver that built the metadata, so a reflection fallback
        // would show up here as another type.
        Assert.IsType<MMOAssetJson>(info.OriginatingResolver);
    }
}
