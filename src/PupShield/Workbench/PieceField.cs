/*
 * Turns a piece's JSON into a flat list of values that a panel can show, step and type into
 * without knowing what they mean. Of walks the transform and then the components, and makes one
 * field for each number or switch it finds. A field holds no piece, only the way to its value, so
 * Get and Set are handed the piece each time. Format and Parse turn values to text and back in the
 * invariant culture.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace PupShield.Workbench;

/// <summary>One editable value of a piece: a transform value, or a number or switch its template's components set.</summary>
public sealed record PieceField(string Key, bool IsSwitch, double Step, Func<JsonObject, double> Get, Action<JsonObject, double> Set)
{
    /// <summary>The piece's transform, then each number and switch its components give (a list of numbers gives one field each).</summary>
    public static List<PieceField> Of(JsonObject piece)
    {
        // Each x or y setter reads the pair as it stands and replaces one half, so setting
        // position.x leaves y alone.
        var fields = new List<PieceField>
        {
            new("position.x", false, GridSnap.DefaultStep, p => DraftPieces.Position(p).X, (p, v) => DraftPieces.SetPosition(p, DraftPieces.Position(p) with { X = (float)v })),
            new("position.y", false, GridSnap.DefaultStep, p => DraftPieces.Position(p).Y, (p, v) => DraftPieces.SetPosition(p, DraftPieces.Position(p) with { Y = (float)v })),
            new("rotation", false, GridSnap.AngleStep, p => DraftPieces.Rotation(p), (p, v) => DraftPieces.SetRotation(p, (float)v)),
            new("scale.x", false, GridSnap.DefaultStep, p => DraftPieces.Scale(p).X, (p, v) => DraftPieces.SetScale(p, DraftPieces.Scale(p) with { X = (float)v })),
            new("scale.y", false, GridSnap.DefaultStep, p => DraftPieces.Scale(p).Y, (p, v) => DraftPieces.SetScale(p, DraftPieces.Scale(p) with { Y = (float)v })),
        };
        if (piece["components"] is not JsonArray comps) return fields;
        // Counts the components of each type met so far: a first BoxCollider2D gives keys like
        // "BoxCollider2D.name", a second "BoxCollider2D#2.name", so the two stay apart.
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var ci = 0; ci < comps.Count; ci++)
        {
            if (comps[ci] is not JsonObject comp || comp["type"]?.GetValue<string>() is not { } type) continue;
            var nth = seen[type] = seen.GetValueOrDefault(type) + 1;
            var prefix = nth == 1 ? type : $"{type}#{nth}";
            // The lambdas below run long after the loop. They would all see the final ci, so each
            // component gets its own copy.
            var index = ci;
            foreach (var (name, value) in comp)
            {
                if (name == "type" || value is null) continue;
                switch (value.GetValueKind())
                {
                    case JsonValueKind.Number:
                        fields.Add(new($"{prefix}.{name}", false, StepFor(value), p => DraftPieces.Number(Component(p, index)[name]!), (p, v) => Component(p, index)[name] = Write(v)));
                        break;
                    case JsonValueKind.True or JsonValueKind.False:
                        // A switch travels as a double like the other fields: true reads as 1, and
                        // whatever is not 0 writes true.
                        fields.Add(new($"{prefix}.{name}", true, 1, p => Component(p, index)[name]!.GetValue<bool>() ? 1 : 0, (p, v) => Component(p, index)[name] = v != 0));
                        break;
                    // One entry that is not a number leaves the whole list out; an empty list
                    // passes the test but adds no field.
                    case JsonValueKind.Array when value is JsonArray list && list.All(e => e?.GetValueKind() == JsonValueKind.Number):
                        for (var i = 0; i < list.Count; i++)
                        {
                            var at = i;
                            fields.Add(new($"{prefix}.{name}.{i}", false, StepFor(list[i]!), p => DraftPieces.Number(((JsonArray)Component(p, index)[name]!)[at]!),
                                (p, v) => ((JsonArray)Component(p, index)[name]!)[at] = Write(v)));
                        }
                        break;
                }
            }
        }
        return fields;
    }

    public string Show(JsonObject piece) => IsSwitch ? (Get(piece) != 0 ? "on" : "off") : Format(Get(piece));

    public static string Format(double v) => v.ToString("0.####", CultureInfo.InvariantCulture);

    /// <summary>A typed value as a number: "1.5", "-2", "1,5" (a comma as the decimal mark); null when it is none.</summary>
    public static double? Parse(string text)
    {
        var t = text.Trim().Replace(',', '.');
        // The finite test is needed because TryParse also accepts "NaN" and "Infinity".
        return double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? v : null;
    }

    /// <summary>
    /// The index counts every entry of the array, skipped ones too, so a field fits only a piece
    /// whose components stand as they did when Of ran.
    /// </summary>
    private static JsonObject Component(JsonObject piece, int index) => (JsonObject)((JsonArray)piece["components"]!)[index]!;

    // Whole numbers (sorting orders, counts) step by one; measures step by the grid.
    private static double StepFor(JsonNode value) => value.ToJsonString().Contains('.', StringComparison.Ordinal) ? GridSnap.DefaultStep : 1;

    /// <summary>
    /// Rounds to four decimals, as many as Format shows: 1.23456 is stored as 1.2346. Whole results
    /// are stored as long, and the 1e9 bound keeps that cast in range.
    /// </summary>
    private static JsonNode Write(double v)
    {
        var r = Math.Round(v, 4);
        return r == Math.Floor(r) && Math.Abs(r) < 1e9 ? JsonValue.Create((long)r) : JsonValue.Create(r);
    }
}
