/*
 * Checks the helpers behind the reward screens: icon names and the art registered under them,
 * masked ids, weighted random picks and the test for tall phones. The icon tests register the art,
 * look it up by the name MMOUtils builds, and draw it on a recording canvas so that drawings can
 * be compared as text. The remaining tests are mostly tables of input and expected result, and
 * need no engine except for the random picks.
 */
using MMO;

namespace PupShield.Tests.RewardUI;

public class MMOUtilsTests
{
    [Fact]
    public void Every_task_kind_with_an_icon_key_draws_a_distinct_icon()
    {
        PupShield.Tests.UI.UiFixture.NewRun();
        // Find can return an icon only once its art is registered, so this precedes the loop.
        MMOTaskIconArt.Register();
        var drawings = new HashSet<string>();
        foreach (var kind in new[] { MMOTaskType.GetDiamond, MMOTaskType.PassLevel, MMOTaskType.WatchRV, MMOTaskType.DailyLevel, MMOTaskType.DailyAds, MMOTaskType.RiseRank, MMOTaskType.ServerRank })
        {
            var art = Engine.Render.SpriteLibrary.Find(MMOUtils.LoadTaskIcon((int)kind));
            Assert.True(art != null, $"no icon for {kind}");
            var canvas = new PupShield.Tests.UI.RecordingCanvas();
            art.Draw(canvas, new Engine.Render.SpriteContext(new System.Numerics.Vector2(100, 100), Engine.Render.Color32.White, 0, null, null, false));
            Assert.True(canvas.Calls.Count + canvas.Polygons.Count > 2, $"{kind} draws no sign");
            // A drawing's signature is the kind, place and size of its calls plus the number of
            // polygons. Seven kinds leave five signatures because two pairs coincide.
            drawings.Add(string.Join(";", canvas.Calls.Select(c => $"{c.Kind}{c.At}{c.Size}")) + canvas.Polygons.Count);
        }
        // Daily kinds share one icon, and so do the rank kinds.
        Assert.Equal(5, drawings.Count);
        // Final has no icon key, so its path ends at the folder and no art is found under it.
        Assert.Null(Engine.Render.SpriteLibrary.Find(MMOUtils.LoadTaskIcon((int)MMOTaskType.Final)));
    }

    [Fact]
    public void Every_shipped_skin_has_a_costume_of_its_own_not_a_recoloured_pup()
    {
        using var engine = new PupShield.Tests.Reward.RewardEngine();
        MMOSkinIconArt.Register();
        var shapes = new Dictionary<string, string>();
        foreach (MMODataSkin skin in MMOTableSkin.Instance.GetAll())
        {
            var art = Engine.Render.SpriteLibrary.Find(MMOUtils.LoadSkinIcon(skin.SkinID));
            Assert.True(art != null, $"no icon for {skin.SkinName}");
            var canvas = new PupShield.Tests.UI.RecordingCanvas();
            art.Draw(canvas, new Engine.Render.SpriteContext(new System.Numerics.Vector2(100, 100), Engine.Render.Color32.White, 0, null, null, false));
            // Shapes and places only: a pup that differs from another only in its colours is the same costume.
            string drawing = string.Join(";", canvas.Calls.Select(c => $"{c.Kind}{c.At}{c.Size}"));
            // On a repeated drawing, the dictionary hands back the skin stored earlier, so the
            // failure message can name both.
            Assert.False(shapes.TryGetValue(drawing, out string? same), $"{skin.SkinName} is drawn as {same} is");
            shapes[drawing] = skin.SkinName;
        }
        Assert.Equal(8, shapes.Count);
    }

    /// <summary>
    /// Up to three characters after the first are hidden and replaced by three stars, so "AB" comes
    /// out longer than it went in. In "ABCDBCD" the hidden part is "BCD", which occurs twice and
    /// gives six stars. A single character or an empty id is returned unchanged.
    /// </summary>
    [Theory]
    [InlineData("ABCDEFG", "A***EFG")]
    [InlineData("AB", "A***")]
    [InlineData("A", "A")]
    [InlineData("", "")]
    [InlineData("ABCDBCD", "A******")] // every occurrence of the hidden part is masked
    public void Ids_are_masked_after_their_first_character(string pID, string pExpected) =>
        Assert.Equal(pExpected, MMOUtils.GetMaskedID(pID));

    /// <summary>
    /// Weights are added up in order: "a" holds draws above 0 up to 1, and "b" those above 1 up to
    /// 1 + 3 = 4. The upper end belongs to the interval; 0 and anything past the sum give null.
    /// </summary>
    [Theory]
    [InlineData(0f, null)]
    [InlineData(0.5f, "a")]
    [InlineData(1f, "a")]
    [InlineData(1.01f, "b")]
    [InlineData(4f, "b")]
    [InlineData(4.5f, null)]
    public void A_draw_picks_the_key_whose_interval_holds_it(float pDraw, string? pExpected)
    {
        var weights = new Dictionary<string, float> { ["a"] = 1, ["b"] = 3 };
        Assert.Equal(pExpected, MMOUtils.PickAt(weights, pDraw));
    }

    [Fact]
    public void Random_picks_follow_the_weights_and_no_weights_give_the_default()
    {
        using var engine = new RewardUiEngine();
        Assert.Equal(0, MMOUtils.RandomPick<int>(null));
        Assert.Equal(0, MMOUtils.RandomPick(new Dictionary<int, float>()));
        var weights = new Dictionary<int, float> { [7] = 1, [9] = 3, [11] = 0 };
        var picks = Enumerable.Range(0, 4000).Select(_ => MMOUtils.RandomPick(weights)).ToList();
        Assert.DoesNotContain(11, picks);
        // Key 9 has 3 of the 4 parts of weight, so about 3000 of 4000 picks are expected. The
        // margin of 200 is some seven standard deviations, wide enough for random draws.
        Assert.InRange(picks.Count(p => p == 9), 2800, 3200);
    }

    /// <summary>
    /// A readable iPhone model decides alone, so "iPhone12,1" is tall even on a 1080 x 1920 screen.
    /// For other models the ratio counts: 2400 / 1080 is about 2.22 and passes, 1920 / 1080 is
    /// about 1.78 and does not.
    /// </summary>
    [Theory]
    [InlineData("iPhone12,1", 1080, 1920, true)]
    [InlineData("iPhone12,8", 1080, 1920, false)] // the second-generation SE
    [InlineData("iPhone10,3", 1080, 1920, true)]
    [InlineData("iPhone10,4", 1080, 1920, false)]
    [InlineData("iPhone13,2", 1080, 1920, true)]
    [InlineData("iPhone9,1", 1080, 1920, false)]
    [InlineData("iPhone", 1080, 2400, true)] // unreadable model: the screen's ratio decides
    [InlineData("Pixel 7", 1080, 2400, true)]
    [InlineData("Pixel 7", 1080, 1920, false)]
    public void Tall_notch_phones_are_known_models_or_tall_screens(string pModel, int pWidth, int pHeight, bool pExpected) =>
        Assert.Equal(pExpected, MMOUIBase.CheckIphoneX(pModel, pWidth, pHeight));

    [Theory]
    [InlineData(MMOTaskType.GetDiamond, "MMOImage/Icon/TaskIcon/Robux")]
    [InlineData(MMOTaskType.DailyAds, "MMOImage/Icon/TaskIcon/Daily")]
    [InlineData(MMOTaskType.ServerRank, "MMOImage/Icon/TaskIcon/Rank")]
    [InlineData(MMOTaskType.Final, "MMOImage/Icon/TaskIcon/")]
    public void Task_icons_are_named_by_task_kind(MMOTaskType pType, string pExpected) =>
        Assert.Equal(pExpected, MMOUtils.LoadTaskIcon((int)pType));

    [Fact]
    public void Skin_icons_carry_a_three_digit_number() => Assert.Equal("MMOImage/Icon/SkinIcon/Skin007", MMOUtils.LoadSkinIcon(7));
}
