using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Render;
using GameConfig;

/// <summary>A level's hint path as the pointer would draw it: points in design pixels (origin top left).</summary>
public static class HintStroke
{
    /// <summary>The hint path of the level at order number <paramref name="order"/>, through the current camera.</summary>
    public static List<Vector2> ForOrder(int order)
    {
        var game = Game.Instance!;
        var row = Level_ConfigData.GetData(game.GetLevelId(order).ToString(CultureInfo.InvariantCulture))!;
        if (!GuidesLineConfig.GetAllData().TryGetValue(row.Level, out var path))
            throw new ScriptException($"hint: level {row.Level} has no hint path in Config/GuidesLineConfig.json");
        return ToScreen(path.Select(p => new Vector2(p.x, p.y)));
    }

    /// <summary>Where a template point lies in the world: the level sits 0.5 lower.</summary>
    public static Vector2 ToWorld(Vector2 templatePoint) => new(templatePoint.X, templatePoint.Y - 0.5f);

    /// <summary>Template points to design pixels.</summary>
    public static List<Vector2> ToScreen(IEnumerable<Vector2> templatePoints)
    {
        var cam = Camera.main ?? throw new InvalidOperationException("no camera to draw through");
        return templatePoints.Select(p =>
        {
            var w = ToWorld(p);
            var s = cam.WorldToScreenPoint(new Vector3(w, 0));
            return new Vector2(s.X, Screen.height - s.Y);
        }).ToList();
    }

    /// <summary>Queues the stroke: press on the first point, one point a frame, release on the last.</summary>
    public static void Queue(GameHost host, IReadOnlyList<Vector2> points)
    {
        if (points.Count == 0) return;
        host.SetPointer(points[0], true);
        foreach (var p in points.Skip(1)) host.SetPointer(p, true);
        host.SetPointer(points[^1], false);
    }
}
