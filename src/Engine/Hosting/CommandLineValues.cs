using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Engine.Hosting;

/// <summary>Typed options whose errors name the option and say what it takes.</summary>
public static class CommandLineValues
{
    /// <summary>A whole number of at least <paramref name="min"/>; absent, it is null.</summary>
    public static Option<int?> WholeNumber(string name, int min, string description) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = r => ParseWholeNumber(r, name, min),
    };

    /// <summary>A whole number of at least <paramref name="min"/>; absent, it is <paramref name="fallback"/> (shown in the help).</summary>
    public static Option<int> WholeNumber(string name, int min, int fallback, string description) => new(name)
    {
        Description = description,
        HelpName = "N",
        DefaultValueFactory = _ => fallback,
        CustomParser = r => ParseWholeNumber(r, name, min) ?? fallback,
    };

    /// <summary>One of <paramref name="values"/>, spelt exactly.</summary>
    public static Option<string?> OneOf(string name, string helpName, string description, params string[] values)
    {
        var option = new Option<string?>(name) { Description = description, HelpName = helpName };
        option.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && !values.Contains(r.Tokens[0].Value))
                r.AddError($"{name} takes {string.Join(" or ", values)}, not '{r.Tokens[0].Value}'");
        });
        return option;
    }

    private static int? ParseWholeNumber(ArgumentResult r, string name, int min)
    {
        var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min) return n;
        r.AddError(min == int.MinValue
            ? $"{name} needs a whole number, not '{text}'"
            : $"{name} needs a whole number of at least {min}, not '{text}'");
        return null;
    }
}
