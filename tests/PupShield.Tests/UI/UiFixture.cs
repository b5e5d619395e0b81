/*
 * Gives the UI tests a known starting point. NewRoot enters a new engine run, points
 * UIPackage.LoadText at texts held in memory and returns a fresh GRoot; MainView goes on to add
 * the test package and put its main component on that root. Frames then moves time forward in
 * fixed steps. The run comes before the rest, and packages come after the root, because a new root
 * drops the packages and timers of the one before it.
 */
using Engine.Core;
using Engine.UI;

namespace PupShield.Tests.UI;

/// <summary>A small package in the shape the screens use, and a fresh UI root that reads packages from memory.</summary>
public static class UiFixture
{
    /// <summary>
    /// Hides System.IO.Path inside this class, which is why NewRun writes that name out in full.
    /// </summary>
    public const string Path = "UI/TestPackage";

    /// <summary>
    /// Tests assert on these numbers and names, so a change here must be matched there. It mixes
    /// the accepted spellings on purpose of coverage: gear pages and the selected page are given by
    /// index in one place and by name in another. In "t0" the rotation keyframe changes nothing
    /// visible but sets the length to 1 s; in "mulit" the closing alpha keyframe does the same at
    /// 1.5 s, so that the text "2" is shown for half a second before a loop begins again.
    /// </summary>
    public const string Json = """
    {
      "name": "TestPackage",
      "components": {
        "GoldCom": {
          "width": 300, "height": 100,
          "controllers": [{ "name": "c1", "pages": ["coin", "gem"], "selected": 0 }],
          "children": [
            { "type": "image", "name": "coin", "x": 0, "y": 0, "width": 100, "height": 100, "shape": "circle", "color": "#ffcc00", "gearDisplay": { "controller": "c1", "pages": [0] } },
            { "type": "image", "name": "gem", "x": 0, "y": 0, "width": 100, "height": 100, "sprite": "gem", "gearDisplay": { "controller": "c1", "pages": ["gem"] } },
            { "type": "text", "name": "n6", "x": 110, "y": 20, "width": 190, "height": 60, "text": "0", "fontSize": 40 }
          ]
        },
        "Bar": {
          "type": "progress", "width": 400, "height": 40, "max": 100,
          "children": [
            { "type": "graph", "name": "bg", "width": 400, "height": 40, "shape": "roundrect", "cornerRadius": 20, "color": "#333333" },
            { "type": "image", "name": "bar", "width": 400, "height": 40, "color": "#33cc33" }
          ]
        },
        "MainView": {
          "width": 1080, "height": 1920,
          "controllers": [{ "name": "c1", "pages": ["more", "nomore"], "selected": "more" }],
          "children": [
            { "type": "graph", "name": "n8", "width": 1080, "height": 1920, "shape": "rect", "color": "#00000000" },
            { "type": "text", "name": "n11", "x": 0, "y": 100, "width": 1080, "height": 80, "text": "0", "fontSize": 60, "color": "#ffffff", "align": "center", "touchable": false },
            { "type": "button", "name": "StartBtn", "x": 340, "y": 1400, "width": 400, "height": 150, "title": "START", "shape": "roundrect", "cornerRadius": 30, "color": "#ff8800",
              "gearXY": { "controller": "c1", "pages": { "nomore": [340, 1600] } } },
            { "type": "button", "name": "n26", "x": 800, "y": 1400, "width": 150, "height": 150, "shape": "circle", "color": "#2288ff", "icon": "games",
              "gearDisplay": { "controller": "c1", "pages": [0] },
              "children": [{ "type": "image", "name": "n1", "x": 110, "y": 0, "width": 40, "height": 40, "shape": "circle", "color": "#ff0000" }] },
            { "type": "component", "name": "n5", "src": "GoldCom", "x": 700, "y": 40 },
            { "type": "progress", "name": "loading", "src": "Bar", "x": 340, "y": 1800, "value": 25 },
            { "type": "text", "name": "n10", "x": 440, "y": 300, "width": 200, "height": 200, "text": "5", "fontSize": 120, "align": "center", "valign": "middle", "pivot": [0.5, 0.5] }
          ],
          "transitions": [
            { "name": "t0", "items": [
              { "time": 0, "target": "n10", "type": "scale", "value": [1.5, 1.5], "tween": { "duration": 0.5, "ease": "linear", "end": [1, 1] } },
              { "time": 0, "target": "n10", "type": "alpha", "value": 0.5 },
              { "time": 0.5, "target": "n10", "type": "alpha", "value": 1 },
              { "time": 1, "target": "n10", "type": "rotation", "value": 0 }
            ] },
            { "name": "mulit", "items": [
              { "time": 0, "target": "n11", "type": "text", "value": "1.5" },
              { "time": 0.5, "target": "n11", "type": "text", "value": "2.5" },
              { "time": 1, "target": "n11", "type": "text", "value": "2" },
              { "time": 1.5, "target": "n11", "type": "alpha", "value": 1 }
            ] }
          ]
        }
      }
    }
    """;

    /// <summary>
    /// The dictionary belongs to the engine run that is entered, so counts start from nothing with
    /// each NewRoot.
    /// </summary>
    private static readonly RunScoped<Dictionary<string, int>> ReadsOfRun = new(() => new());

    /// <summary>Reads of each path in this run, to tell whether a package was loaded again.</summary>
    public static Dictionary<string, int> Reads => ReadsOfRun.Value;

    /// <summary>A fresh UI root in a run of its own, its stores in memory.</summary>
    public static GRoot NewRoot(params (string Path, string Json)[] packages)
    {
        // Has to come before Reads is used below, which would otherwise give the counts of the run
        // entered before.
        NewRun();
        // With no arguments the test package is served under Path. Any argument replaces it, so a
        // test that passes its own packages can't load the test package as well; two with the same
        // path throw in ToDictionary.
        var files = packages.Length == 0 ? new Dictionary<string, string> { [Path] = Json } : packages.ToDictionary(p => p.Path, p => p.Json);
        // Taken once, so the loader keeps counting in this run's dictionary whichever run is
        // entered when it is called.
        var reads = Reads;
        UIPackage.LoadText = path =>
        {
            // Counted before the lookup, so a read of an unknown path counts too. The first read
            // gives 0 + 1.
            reads[path] = reads.GetValueOrDefault(path) + 1;
            return files.GetValueOrDefault(path);
        };
        UIConfig.spriteDrawer = null;
        return new GRoot(1080, 1920);
    }

    /// <summary>Starts an engine run and enters it for the rest of this test's flow; nothing is written, so it needs no disposing.</summary>
    public static EngineRuntime NewRun()
    {
        // The stores stay in memory, so the temporary folder only fills in the data directory.
        var run = new EngineRuntime(new EngineOptions { DataDir = System.IO.Path.GetTempPath(), InMemoryStores = true });
        run.Enter();
        return run;
    }

    /// <summary>A root with MainView of the test package on it.</summary>
    public static (GRoot Root, GComponent View) MainView()
    {
        // The order matters: a root made after AddPackage would forget the package, and
        // CreateObject would throw.
        var root = NewRoot();
        UIPackage.AddPackage(Path);
        var view = UIPackage.CreateObject("TestPackage", "MainView").asCom!;
        root.AddChild(view);
        return (root, view);
    }

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s.</summary>
    public static void Frames(this GRoot root, int frames)
    {
        // Separate short updates, not one long one, so that timers and transitions pass through
        // each moment between. Frames(root, 15) moves time on by 0.25 s.
        for (var i = 0; i < frames; i++)
            root.Update(1f / 60f);
    }
}
