using Engine.Core;
using System.Globalization;
using System.Numerics;

namespace Engine.Hosting;

/// <summary>
/// Scripted input. Each line: a frame number (or "+N" after the previous line) and a command:
/// "down X Y", "move X Y", "up X Y", "click NODE", "key NAME" (or "key Ctrl+NAME"), "wheel X Y NOTCHES", "type TEXT",
/// or a command the game adds. '#' starts a comment. Coordinates are design pixels with the origin at the top left.
/// </summary>
public sealed class InputScript
{
    private readonly List<ScriptStep> steps;
    private readonly Dictionary<string, Action<GameHost, string[]>> commands = new();
    private int next;

    private InputScript(List<ScriptStep> steps)
    {
        this.steps = steps;
        commands["down"] = (h, a) => h.SetPointer(Point(a), true);
        commands["move"] = (h, a) => h.SetPointer(Point(a), true);
        commands["up"] = (h, a) => h.SetPointer(Point(a), false);
        commands["click"] = (h, a) => h.Click(a.Length == 1 ? a[0] : throw new FormatException("click needs one node name"));
        commands["key"] = (h, a) =>
        {
            var (key, control) = a.Length == 1 ? KeyChord(a[0]) : throw new FormatException("key needs one key name");
            h.PressKey(key, control);
        };
        commands["wheel"] = (h, a) =>
        {
            if (a.Length != 3 || !float.TryParse(a[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var notches))
                throw new FormatException("wheel needs X Y NOTCHES");
            h.Wheel(Point(a[..2]), notches);
        };
        commands["type"] = (h, a) => h.Ui.TypeText(a.Length > 0 ? string.Join(' ', a) : throw new FormatException("type needs the text to type"));
    }

    public IReadOnlyList<ScriptStep> Steps => steps;

    public bool Finished => next >= steps.Count;

    /// <summary>Reads and parses a script file; one that cannot be read or holds no step cannot be run.</summary>
    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = CappedFile.ReadAllText(path, CappedFile.ScriptCap);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            throw new ScriptException($"script file '{path}' cannot be read: {e.Message}", e);
        }
        var script = Parse(text);
        if (script.steps.Count == 0) throw new ScriptException($"script file '{path}' holds no step");
        return script;
    }

    public static InputScript Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lineNo = 0;
        var last = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2) throw new ScriptException($"script line {lineNo}: expected 'FRAME COMMAND ...'");
            var rel = parts[0].StartsWith('+');
            if (!int.TryParse(rel ? parts[0][1..] : parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) || f < 0)
                throw new ScriptException($"script line {lineNo}: '{parts[0]}' is not a frame number");
            var frame = rel ? last + f : f;
            if (frame < last) throw new ScriptException($"script line {lineNo}: frame {frame} comes before frame {last}");
            last = frame;
            steps.Add(new ScriptStep(frame, parts[1], parts[2..], lineNo));
        }
        return new InputScript(steps);
    }

    /// <summary>Adds a command of the game's own (for example drawing a level's hint path).</summary>
    public void AddCommand(string name, Action<GameHost, string[]> run) => commands[name] = run;

    /// <summary>Checks every command is known before the run starts.</summary>
    public void Validate()
    {
        foreach (var s in steps)
            if (!commands.ContainsKey(s.Command))
                throw new ScriptException($"script line {s.Line}: unknown command '{s.Command}'");
    }

    /// <summary>Runs the steps due before frame <paramref name="frame"/>.</summary>
    public void Before(GameHost host, int frame)
    {
        while (next < steps.Count && steps[next].Frame <= frame)
        {
            var s = steps[next++];
            try
            {
                commands[s.Command](host, s.Args);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException)
            {
                throw new ScriptException($"script line {s.Line}: {e.Message}", e);
            }
        }
    }

    /// <summary>"Z", "ctrl+z" or "Ctrl+Z": the key and whether Ctrl is held with it.</summary>
    public static (KeyCode Key, bool Control) KeyChord(string text)
    {
        const string ctrl = "ctrl+";
        var control = text.StartsWith(ctrl, StringComparison.OrdinalIgnoreCase);
        var name = control ? text[ctrl.Length..] : text;
        if (Enum.TryParse<KeyCode>(name, true, out var key) && key != KeyCode.None && char.IsLetter(name[0])) return (key, control);
        throw new FormatException($"unknown key '{text}': expected one of {string.Join(", ", Enum.GetNames<KeyCode>().Skip(1))}, optionally after 'Ctrl+'");
    }

    private static Vector2 Point(string[] a)
    {
        if (a.Length != 2
            || !float.TryParse(a[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(a[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
            throw new FormatException("expected two numbers X Y");
        return new Vector2(x, y);
    }
}
