using Spectre.Console;

namespace PupShield;

/// <summary>A table on standard output: drawn by Spectre.Console on a terminal, as plain text when the output is redirected (CI logs, pipes, files).</summary>
public static class TerminalTable
{
    public static bool Drawn => !Console.IsOutputRedirected;

    /// <summary>Writes <paramref name="table"/> (built only when drawn) on a terminal, else <paramref name="plain"/>.</summary>
    public static void Write(Func<Table> table, string plain)
    {
        if (Drawn) AnsiConsole.Write(table());
        else Console.Write(plain);
    }

    /// <summary>Rows of text under <paramref name="headers"/> (see <see cref="Of"/>) on a terminal, else <paramref name="plain"/>.</summary>
    public static void Write(string[] headers, IEnumerable<string[]> rows, string plain) => Write(() =>
    {
        var table = Of(headers);
        foreach (var row in rows) table.AddRow(row.Select(Markup.Escape).ToArray());
        return table;
    }, plain);

    /// <summary>A table with these columns; a header ending in '>' is right-aligned (numbers), its mark dropped.</summary>
    public static Table Of(params string[] headers)
    {
        var table = new Table().Border(TableBorder.Rounded);
        foreach (var header in headers)
        {
            var right = header.EndsWith('>');
            var column = new TableColumn(Markup.Escape(right ? header[..^1] : header));
            table.AddColumn(right ? column.RightAligned() : column);
        }
        return table;
    }
}
