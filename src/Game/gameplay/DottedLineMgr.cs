/*
 * ShowDottedLine leads to DrawGuideLine, which finds the path under the current level's template
 * name and places dots along it; HideDottedLine deactivates them but keeps them in the list for
 * reuse. A level without a path only logs a warning.
 */
using System.Numerics;
using Consts;
using Engine.Core;
using GameConfig;

/// <summary>Draws the current level's hint path as a row of reused dots.</summary>
public class DottedLineMgr : Component
{
    public readonly List<GameObject> dots = new();
    public int totalCount;

    protected override void Start()
    {
        GameEvent.AddEvent(Event.ShowDottedLine, ShowDottedLineEvent);
        GameEvent.AddEvent(Event.HideDottedLine, HideDottedLineEvent);
    }

    public void ShowDottedLineEvent(params object[] vals) => DrawGuideLine();

    public void HideDottedLineEvent(params object[] vals)
    {
        foreach (var d in dots) d.SetActive(false);
    }

    public void DrawGuideLine()
    {
        var game = Game.Instance!;
        var level = Level_ConfigData.GetData(game.GetLevelId(game.LevelData.currentLevel).ToString(System.Globalization.CultureInfo.InvariantCulture))!.Level;
        if (!GuidesLineConfig.GetAllData().TryGetValue(level, out var path))
        {
            Debug.LogWarning($"level {level} has no hint path; no dotted line to show");
            return;
        }
        var n = path.Count;
        Debug.Log("TotalDot:" + totalCount + " arrLeng:" + n);
        var placed = 0;
        var last = Vector3.Zero;
        foreach (var point in path)
        {
            var p = new Vector3(point.x, point.y - 0.5f, point.z);
            // Thins the path: after the first dot, points under 0.3 from the last placed one are
            // skipped, so points 0.2 apart yield about every second one.
            if (placed >= 1 && placed != n - 1 && Vector3.Distance(last, p) < 0.3f) continue;
            GameObject dot;
            // totalCount stays at the number of dots from earlier drawings throughout the loop:
            // with 10 kept and 12 needed, ten are reused and two are instantiated.
            if (placed < totalCount) dot = dots[placed];
            else
            {
                dot = Instantiate((Prefab)Resources.Load("Prefabs/GuideDot")!, transform);
                dots.Add(dot);
            }
            dot.SetActive(true);
            dot.transform.position = p;
            placed++;
            last = p;
        }
        totalCount = dots.Count;
    }
}
