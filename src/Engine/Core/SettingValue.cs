using System.Globalization;
using System.Text.Json;

namespace Engine.Core;

/// <summary>
/// One value of the settings store: an integer, a float, a text, or a number as the file spelled it. Immutable, so
/// a snapshot of the store can be written on another thread while the game changes it.
/// </summary>
internal readonly struct SettingValue
{
    private enum Kind : byte { Integer, Float, Text, FileNumber }

    private readonly Kind kind;
    private readonly int integer;
    private readonly double number;
    // The text, or a file number's own spelling (written back as it was read).
    private readonly string? text;

    private SettingValue(Kind kind, int integer, double number, string? text)
    {
        this.kind = kind;
        this.integer = integer;
        this.number = number;
        this.text = text;
    }

    public static SettingValue Of(int value) => new(Kind.Integer, value, value, null);

    public static SettingValue Of(double value) => new(Kind.Float, 0, value, null);

    public static SettingValue Of(string value) => new(Kind.Text, 0, 0, value);

    /// <summary>A number read from the file, kept with its spelling (one too large for a double reads as infinite).</summary>
    public static SettingValue Read(JsonElement number) => new(Kind.FileNumber, 0, number.GetDouble(), number.GetRawText());

    public int? AsInt() => kind switch
    {
        Kind.Integer => integer,
        Kind.FileNumber when int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) => i,
        Kind.Text => null,
        _ => (int)number,
    };

    public float? AsFloat() => kind == Kind.Text ? null : (float)number;

    public string AsText() => kind switch
    {
        Kind.Integer => integer.ToString(CultureInfo.InvariantCulture),
        Kind.Float => number.ToString(CultureInfo.InvariantCulture),
        _ => text!,
    };

    public void WriteTo(Utf8JsonWriter writer)
    {
        switch (kind)
        {
            case Kind.Integer: writer.WriteNumberValue(integer); break;
            case Kind.Float: writer.WriteNumberValue(number); break;
            case Kind.Text: writer.WriteStringValue(text); break;
            default: writer.WriteRawValue(text!, skipInputValidation: true); break;
        }
    }
}
