/*
 * Checks that the texts of the UI packages fit the space they are given. Run sets up a headless
 * engine and a hidden window, since measuring needs a loaded font, and passes the canvas's measure
 * to Check. Check builds each component of each package and has Walk descend its tree, adding to
 * one shared list and counter. Run then prints the findings and turns them into the exit code.
 */
using System.CommandLine;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Render;
using Engine.UI;
using Raylib_cs;

namespace PupShield;

/// <summary>
/// Measures every text of every shipped UI package with the game's own font and names each one that
/// runs past its field (a text) or its button (a title). Exit code 1 when any does.
/// </summary>
public static class TextFitCommand
{
    public sealed record Overflow(string Where, string Text, Vector2 Needs, Vector2 Has);

    public static Command Create()
    {
        var command = new Command("check-text", "Measures every shipped UI text in the game's font and names each that runs past its field (needs a display).");
        command.SetAction(_ => Run());
        return command;
    }

    public static int Run()
    {
        if (!DesktopHost.DisplayAvailable) throw new CommandLineException("check-text measures with the window's font and needs a display (run it under xvfb-run)");
        // The process id in the name keeps two checks running at once from sharing a folder.
        var data = Path.Combine(Path.GetTempPath(), "pupshield-check-text-" + Environment.ProcessId);
        List<Overflow> overflows;
        int checkedTexts;
        using (var host = new HeadlessHost(new EngineOptions { DataDir = data }))
        using (host.Runtime.Enter())
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(64, 64, "check-text");
            try
            {
                // Created after the window opens and disposed at the end of the try block, before
                // the window closes, because raylib's font textures belong to the window's
                // graphics context.
                using var canvas = new RaylibCanvas(DesktopHost.FindFont());
                (overflows, checkedTexts) = Check(host.Runtime.Resources.Root, canvas.MeasureText);
            }
            finally
            {
                Raylib.CloseWindow();
            }
        }
        // Comes after the using block, so the host working in this folder has been disposed by
        // then.
        Directory.Delete(data, recursive: true);
        foreach (var o in overflows)
            Console.WriteLine($"{o.Where}: \"{o.Text.Replace("\n", "\\n")}\" needs {o.Needs.X:0}x{o.Needs.Y:0}, has {o.Has.X:0}x{o.Has.Y:0}");
        Console.WriteLine($"{checkedTexts} texts checked, {overflows.Count} overflow");
        return overflows.Count == 0 ? 0 : 1;
    }

    /// <summary>Every text of every package under "UI/" of the resource root, with the given measure.</summary>
    public static (List<Overflow> Overflows, int Checked) Check(string resourceRoot, Func<string, float, Vector2> measure)
    {
        var overflows = new List<Overflow>();
        var count = 0;
        // Files and component names are sorted ordinally, so the report keeps the same order
        // whatever order the file system lists them in.
        foreach (var file in Directory.GetFiles(Path.Combine(resourceRoot, "UI"), "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            var package = UIPackage.AddPackage("UI/" + Path.GetFileNameWithoutExtension(file));
            foreach (var component in package.componentNames.OrderBy(n => n, StringComparer.Ordinal))
            {
                var root = UIPackage.CreateObject(package.name, component);
                Walk(root, $"{package.name}/{component}", measure, overflows, ref count);
                root.Dispose();
            }
        }
        return (overflows, count);
    }

    /// <summary>
    /// Measures one node and then its children, extending the path by each child's name:
    /// "Main/Panel" with a child "title" gives "Main/Panel/title". Input fields and empty texts are
    /// not counted.
    /// </summary>
    private static void Walk(GObject node, string where, Func<string, float, Vector2> measure, List<Overflow> overflows, ref int count)
    {
        switch (node)
        {
            case GTextInput:
                break;
            case GTextField field when field.text.Length > 0:
                count++;
                var layout = field.Layout(measure);
                if (!layout.Fits) overflows.Add(new Overflow(where, field.text, new Vector2(layout.Width, layout.Height), field.size));
                break;
            case GButton button when button.title.Length > 0:
                count++;
                var title = measure(button.title, button.titleFontSize);
                // Half a unit of slack absorbs rounding: on a button 100 wide, a title of 100.5
                // passes and one of 100.6 is reported. Exceeding either direction is enough.
                if (title.X > button.width + 0.5f || title.Y > button.height + 0.5f) overflows.Add(new Overflow(where, button.title, title, button.size));
                break;
        }
        // Separate from the switch, so a node that was just measured is still searched for texts
        // inside it when it is a component.
        if (node is GComponent com)
            foreach (var child in com.children)
                Walk(child, where + "/" + child.name, measure, overflows, ref count);
    }
}
