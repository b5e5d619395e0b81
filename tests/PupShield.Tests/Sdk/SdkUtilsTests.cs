using Engine.Core;
using PupShield.Tests.Support;
using Varno;

namespace PupShield.Tests.Sdk;

public class SdkUtilsTests
{
    [Fact]
    public void IfFirstCheck_answers_true_once_per_key_also_after_a_restart_and_stores_under_the_prefix()
    {
        using var dir = new TempDir();
        using (var run = new TestGame(dir.Path, boot: false))
        {
            Assert.True(VNGUtils.IfFirstCheckPlayerPrefs("hasShowReview"));
            Assert.False(VNGUtils.IfFirstCheckPlayerPrefs("hasShowReview"));
            Assert.Equal(1, PlayerPrefs.GetInt("Varno_hasShowReview"));
            Assert.False(PlayerPrefs.HasKey("hasShowReview"));
        }
        using (new TestGame(dir.Path, boot: false))
        {
            Assert.False(VNGUtils.IfFirstCheckPlayerPrefs("hasShowReview"));
            Assert.Equal(1, VNGUtils.GetPlayerPrefsIntByKey("isnature", 1));
            VNGUtils.SavePlayerPrefsStringByKeyValue("k", "v");
            Assert.Equal("v", PlayerPrefs.GetString("Varno_k"));
        }
    }

    [Fact]
    public void Dates_round_trip_through_the_store_and_a_missing_one_is_1990()
    {
        using var run = new EngineRun();
        Assert.Equal(new DateTime(1990, 1, 1, 0, 0, 0), VNGUtils.GetDateTimeFromPlayerPrefs("never"));
        VNGUtils.SaveCurrTime2PlayerPrefs("now");
        Assert.True(Math.Abs((DateTime.Now - VNGUtils.GetDateTimeFromPlayerPrefs("now")).TotalSeconds) < 5);
        VNGUtils.SaveCurrTime2PlayerPrefsWithStringDate("bad", "not a date");
        Assert.Throws<FormatException>(() => VNGUtils.GetDateTimeFromPlayerPrefs("bad"));
    }

    [Theory]
    [InlineData(1.0, 1.0000005, true)]
    [InlineData(1.0, 1.0000011, false)]
    [InlineData(1.0, 0.9999989, false)]
    [InlineData(1.0000005, 1.0, true)]
    public void equalDouble_is_strict_at_one_millionth(double a, double b, bool equal) => Assert.Equal(equal, VNGUtils.equalDouble(a, b));

    [Fact]
    public void A_singleton_found_in_the_scene_is_taken_and_a_destroyed_one_is_made_anew()
    {
        using var run = new EngineRun();
        var placed = new GameObject("placed").AddComponent<VNGSDKManager>();
        Assert.Same(placed, VNGSDKManager.Instance);
        Assert.NotNull(placed.m_sdkInterface);
        EngineObject.DestroyImmediate(placed.gameObject);
        var made = VNGSDKManager.Instance;
        Assert.NotSame(placed, made);
        Assert.Equal("VNGSDKManager", made.gameObject.name);
    }

    [Fact]
    public void The_channel_hide_shows_its_object_only_for_Google_Play()
    {
        using var run = new EngineRun();
        VNGNativeInterface.Use(() => new VNGNativeInterfaceDefault());
        var go = new GameObject("entry");
        go.AddComponent<VNGAndroidCNHide>();
        Assert.False(go.activeSelf);
    }
}
