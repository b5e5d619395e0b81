using Spectre.Console;

namespace PupShield;

/// <summary>
/// Progress of long work on the error stream, so standard output keeps only the results: a Spectre.Console bar with
/// the count and the time left on a terminal, a plain line every tenth when redirected.
/// </summary>
public static class ProgressLine
{
    /// <summary>Runs <paramref name="work"/>, which reports (done, total) from any thread, while its progress shows.</summary>
    public static T Show<T>(string task, string unit, Func<Action<int, int>, T> work)
    {
        if (Console.IsErrorRedirected) return work(Plain(task, unit));
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(Console.Error) });
        return console.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new CountColumn(unit), new ElapsedTimeColumn(), new RemainingTimeColumn())
            .Start(context =>
            {
                var bar = context.AddTask(Markup.Escape(task), maxValue: 1);
                var gate = new object();
                return work((done, total) =>
                {
                    lock (gate)
                    {
                        bar.MaxValue = total;
                        bar.Value = done;
                    }
                });
            });
    }

    private static Action<int, int> Plain(string task, string unit)
    {
        var gate = new object();
        var shownTenth = 0;
        return (done, total) =>
        {
            lock (gate)
            {
                var tenth = done * 10 / total;
                if (tenth <= shownTenth && done != total) return;
                if (done == total && shownTenth == 10) return;
                shownTenth = tenth;
                Console.Error.WriteLine($"{task}: {done}/{total} {unit}");
            }
        };
    }

    private sealed class CountColumn(string unit) : ProgressColumn
    {
        public override Spectre.Console.Rendering.IRenderable Render(Spectre.Console.Rendering.RenderOptions options, ProgressTask task, TimeSpan deltaTime) =>
            new Text($"{task.Value:0}/{task.MaxValue:0} {unit}");
    }
}
