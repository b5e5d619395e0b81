using System.Numerics;
using System.Text.Json.Nodes;
using PupShield.Workbench;
using static PupShield.Tests.Gameplay.HazardScene;

namespace PupShield.Tests.Gameplay;

/// <summary>The shipped club and sickle collide along all they show: a line or a stone across the pole stops the swing.</summary>
public class SwingingWeaponReachTests
{
    /// <summary>The weapon as its level ships it, hung from (0, 1) with its pole pointing right.</summary>
    private static string Shipped(string level, string kind)
    {
        var template = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelDraftFiles.FindSourceAssetsRoot(), "Prefabs", "Level", level + ".json")))!;
        var weapon = template["children"]!.AsArray().Single(c => (string?)c!["name"] == kind)!.DeepClone();
        weapon["position"] = new JsonArray(0, 1, 0);
        weapon["rotation"] = 90;
        return weapon.ToJsonString();
    }

    [Theory]
    [InlineData("013", "SpikedClub", "line")]
    [InlineData("013", "SpikedClub", "floor")]
    [InlineData("015", "DeathSickle", "line")]
    [InlineData("015", "DeathSickle", "floor")]
    [InlineData("013", "SpikedClub", null)]
    [InlineData("015", "DeathSickle", null)]
    public void A_line_or_a_stone_across_the_pole_stops_the_swing_before_the_blade_comes_down(string level, string kind, string? across)
    {
        // A bar 0.4 to 1.4 along the pole's way down, well inside the reach of the weight at its end.
        var objects = new List<string> { Dog(2.5f, -3), Shipped(level, kind) };
        if (across != null) objects.Add(Box("bar", 0.9f, 0.2f, 1.0f, 0.1f, across));
        using var scene = new HazardScene([.. objects]);
        var weapon = scene.Root.transform.Find(kind)!;
        Vector2 Tip() => weapon.TransformPoint(new Vector2(0, -2.3f));
        Assert.Equal(2.3f, Tip().X, 1);

        scene.StartRound();
        var lowest = float.MaxValue;
        for (var i = 0; i < 120; i++)
        {
            scene.Frames(1);
            lowest = MathF.Min(lowest, Tip().Y);
        }
        if (across == null) Assert.True(lowest < -1.0f, $"the free {kind} swings down, its end lowest at {lowest}");
        else Assert.True(lowest > -0.5f, $"the {kind}'s end came down to {lowest} through the {across} across its pole");
    }
}
