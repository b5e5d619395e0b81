/*
 * Runs the validator as a separate process, once by level and once in order, and walks the JSON it
 * prints to gather the member names at any depth. Parsing the whole of standard output fails if
 * other text is mixed in.
 */
using System.Text.Json;
using PupShield.Tests.Support;

namespace PupShield.Tests.Commands;

/// <summary>The validator's --json reports name every member one way, camelCase, and print nothing else on standard output.</summary>
public class ReportJsonTests
{
    [Theory]
    [InlineData("--level", "1", "--seeds", "1")]
    [InlineData("--level", "1", "--seeds", "1", "--in-order")]
    public void Every_member_of_a_report_is_camel_case(params string[] options)
    {
        var run = GameProcess.Run(["validate-levels", .. options, "--json"]);
        Assert.Equal(0, run.ExitCode);
        var names = new List<string>();
        Collect(JsonDocument.Parse(run.Stdout).RootElement, names);
        Assert.NotEmpty(names);
        Assert.All(names, name => Assert.True(char.IsLower(name[0]), $"member '{name}' is not camelCase"));
        // Four options mean the run without --in-order, whose report must hold this member.
        if (options.Length == 4) Assert.Contains("passed", names);
    }

    private static void Collect(JsonElement element, List<string> names)
    {
        // Arrays have no names of their own, but their items may be objects that do. Plain values
        // end the walk.
        if (element.ValueKind == JsonValueKind.Array)
            foreach (var item in element.EnumerateArray()) Collect(item, names);
        if (element.ValueKind != JsonValueKind.Object) return;
        foreach (var property in element.EnumerateObject())
        {
            names.Add(property.Name);
            Collect(property.Value, names);
        }
    }
}
