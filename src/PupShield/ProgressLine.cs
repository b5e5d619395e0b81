namespace PupShield;

/// <summary>A progress line on the error stream: redrawn in place on a terminal, a line every tenth when redirected.</summary>
public static class ProgressLine
{
    public static Action<int, int> For(string task, string unit = "trials")
    {
        var gate = new object();
        var shownTenth = 0;
        return (done, total) =>
        {
            lock (gate)
            {
                if (!Console.IsErrorRedirected)
                {
                    Console.Error.Write($"\r{task}: {done}/{total} {unit}");
                    if (done == total) Console.Error.WriteLine();
                    return;
                }
                var tenth = done * 10 / total;
                if (tenth <= shownTenth && done != total) return;
                if (done == total && shownTenth == 10) return;
                shownTenth = tenth;
                Console.Error.WriteLine($"{task}: {done}/{total} {unit}");
            }
        };
    }
}
