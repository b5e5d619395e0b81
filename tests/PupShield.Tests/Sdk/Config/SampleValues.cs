/*
 * Builds one dictionary that mixes the supported value types with edge cases, such as empty and
 * long strings, integer limits, non-ASCII keys and nested containers. It holds no null, because
 * the XML form writes null as an empty string and could not give it back.
 */
namespace PupShield.Tests.Sdk.Config;

/// <summary>A property list holding every value type the codec knows, in the shapes that stress it.</summary>
internal static class SampleValues
{
    /// <summary>
    /// Each call returns a new tree. 200 fits in a byte only when unsigned and 300 needs two bytes.
    /// The data bytes wrap past 255: item 37 is 259, stored as 3.
    /// </summary>
    public static Dictionary<string, object?> Everything() => new()
    {
        ["string"] = "hello",
        ["empty"] = "",
        ["blanks"] = "   ",
        ["unicode"] = "Grüße, 世界 \U0001F41D",
        ["long"] = new string('x', 1000),
        ["zero"] = 0,
        ["small"] = 200,
        ["medium"] = 300,
        ["max"] = int.MaxValue,
        ["min"] = int.MinValue,
        ["real"] = 1.5,
        ["realZero"] = 0.0,
        ["negative"] = -2.25,
        ["tiny"] = double.Epsilon,
        ["huge"] = 1e300,
        ["date"] = new DateTime(2020, 5, 1, 10, 0, 0, DateTimeKind.Utc),
        ["beforeEpoch"] = new DateTime(1999, 12, 31, 23, 59, 59, DateTimeKind.Utc),
        ["data"] = Enumerable.Range(0, 40).Select(i => (byte)(i * 7)).ToArray(),
        ["emptyData"] = Array.Empty<byte>(),
        ["yes"] = true,
        ["no"] = false,
        ["list"] = new List<object?> { 1, "two", 3.0, new List<object?>(), new Dictionary<string, object?>() },
        ["strings"] = Enumerable.Range(0, 20).Select(i => (object?)$"s{i}").ToList(),
        ["nested"] = new Dictionary<string, object?>
        {
            ["deeper"] = new Dictionary<string, object?> { ["x"] = new List<object?> { true, new byte[] { 9 } } },
            ["ключ"] = "значение",
        },
    };
}
