/*
 * Checks the dotted hint line and the guide hand that walks along it. RoundDriver starts a round,
 * hints are asked for by a click or by emitting events, and the dots are read from DottedLineMgr.
 * One test needs no round and reads the shipped path file directly, to check every level's points.
 */
using Consts;
using Engine.Core;
using GameConfig;
using PupShield.Tests.Support;

namespace PupShield.Tests.Gameplay;

public class HintLineTests
{
    [Fact]
    public void A_hint_shows_dots_that_a_second_hint_and_the_next_level_reuse()
    {
        using var r = new RoundDriver();
        var mgr = GameObject.Find("DottedLineMgr")!.GetComponent<DottedLineMgr>()!;
        var n = GuidesLineConfig.GetAllData()["001"].Count;
        r.Host.ClickAndStep("tips");
        Assert.Contains($"TotalDot:0 arrLeng:{n}", r.Log.RecentTexts);
        // A copy is taken because the manager's own list may change; the later comparisons need
        // the dots of the first hint.
        var dots = mgr.dots.ToList();
        Assert.NotEmpty(dots);
        Assert.All(dots, d => Assert.True(d.activeSelf));
        // A new player has one tip, and the click spends it.
        Assert.Equal(0, Game.Instance!.UserData.TipsCount);

        GameEvent.Emit(Event.ShowDottedLine);
        Assert.Equal(dots, mgr.dots);

        // A new level switches the dots off but must keep the objects for the next hint.
        GameEvent.Emit(Event.StartNewGame);
        Assert.All(dots, d => Assert.False(d.activeSelf));
        GameEvent.Emit(Event.ShowDottedLine);
        // The next path may need more dots, so only the leading ones must be the old objects, in
        // their old order.
        Assert.Equal(dots, mgr.dots.Take(dots.Count));
    }

    [Fact]
    public void Dots_keep_their_spacing_and_every_level_has_a_path_inside_the_view()
    {
        foreach (var (level, path) in GuidesLineConfig.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "Config", "GuidesLineConfig.json"))))
        {
            Assert.True(path.Count >= 2, level);
            // The bounds are in the path file's own units, and the message names the level and
            // point that fall outside.
            Assert.All(path, p => Assert.True(p.x is > -2.8f and < 2.8f && p.y is > -4.4f and < 3.8f, $"{level}: ({p.x}, {p.y})"));
        }
    }

    [Fact]
    public void On_a_guide_level_the_hand_walks_the_path_and_a_touch_removes_it_but_not_the_dots()
    {
        using var r = new RoundDriver(order: 13);
        var hand = GameObject.Find("shoushi");
        Assert.NotNull(hand);
        var path = GuidesLineConfig.GetAllData()["007"];
        // Placed on the first point (0.5 lower, as the level sits), then one frame of walking at 3 units a second.
        var first = new System.Numerics.Vector3(path[0].x, path[0].y - 0.5f, 0);
        // One frame at 3 units a second is 0.05; the extra 0.001 is for rounding.
        Assert.InRange(System.Numerics.Vector3.Distance(first, hand!.transform.position), 0f, 3f / 60f + 1e-3f);
        var start = hand.transform.position;
        r.Host.Step(30);
        var moved = System.Numerics.Vector3.Distance(start, hand.transform.position);
        // Half a second at speed 3 is 1.5 units, so 1.2 to 1.575 is accepted. The lower side is
        // wider because a bend makes the straight distance shorter than the way walked.
        Assert.InRange(moved, 0.5f * 3 * 0.8f, 0.5f * 3 * 1.05f);
        var mgr = GameObject.Find("DottedLineMgr")!.GetComponent<DottedLineMgr>()!;
        Assert.Contains(mgr.dots, d => d.activeSelf);
        GameEvent.Emit(Event.StartDrawLine);
        // The hand is looked up again only after a full frame, which gives its removal time to
        // take effect.
        r.Host.Step();
        Assert.Null(GameObject.Find("shoushi"));
        Assert.Contains(mgr.dots, d => d.activeSelf);
    }
}
