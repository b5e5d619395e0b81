using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace PupShield.Tests.Support;

/// <summary>Real mouse and keyboard input into the game's window through xdotool, as a person gives it.</summary>
public static class WindowInput
{
    public static string Run(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    public static bool Available()
    {
        try
        {
            Run("version");
            return true;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>The id of the window titled "PupShield".</summary>
    public static string GameWindow() => Run("search", "--name", "^PupShield$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    /// <summary>Where the 1080×1920 design screen lies in the letterboxed window: the window's origin on the screen, the offset inside it and the scale.</summary>
    public readonly record struct Placement(int WindowX, int WindowY, double OffsetX, double OffsetY, double Scale)
    {
        /// <summary>A design point as a point inside the window.</summary>
        public (int X, int Y) InWindow(Vector2 design) => ((int)(OffsetX + design.X * Scale), (int)(OffsetY + design.Y * Scale));

        /// <summary>A design point as a point on the X screen.</summary>
        public (int X, int Y) OnScreen(Vector2 design)
        {
            var (x, y) = InWindow(design);
            return (WindowX + x, WindowY + y);
        }
    }

    public static Placement PlacementOf(string window)
    {
        var g = Run("getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('=')).ToDictionary(kv => kv[0], kv => int.Parse(kv[1], CultureInfo.InvariantCulture));
        var scale = Math.Min(g["WIDTH"] / 1080.0, g["HEIGHT"] / 1920.0);
        return new Placement(g["X"], g["Y"], (g["WIDTH"] - 1080 * scale) / 2, (g["HEIGHT"] - 1920 * scale) / 2, scale);
    }

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static void Click(Placement at, Vector2 design)
    {
        var (x, y) = at.OnScreen(design);
        Run("mousemove", Text(x), Text(y));
        Thread.Sleep(80);
        Run("mousedown", "1");
        Thread.Sleep(60);
        Run("mouseup", "1");
    }

    /// <summary>Presses on the first point, moves through the others about a frame apart, and lets go on the last.</summary>
    public static void Drag(Placement at, IReadOnlyList<Vector2> design)
    {
        var args = new List<string>();
        var (x0, y0) = at.OnScreen(design[0]);
        args.AddRange(["mousemove", Text(x0), Text(y0), "sleep", "0.1", "mousedown", "1", "sleep", "0.05"]);
        foreach (var p in design.Skip(1))
        {
            var (x, y) = at.OnScreen(p);
            args.AddRange(["mousemove", Text(x), Text(y), "sleep", "0.02"]);
        }
        args.AddRange(["sleep", "0.05", "mouseup", "1"]);
        Run([.. args]);
    }

    public static void Type(string text) => Run("type", "--delay", "60", text);
}
