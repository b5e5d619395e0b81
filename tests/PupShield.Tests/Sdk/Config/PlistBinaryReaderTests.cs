/*
 * Feeds hand-built files to VNGPlist.readPlist, including forms that its own writer does not
 * produce. BinaryPlist.Build supplies a consistent table and trailer, so each case is broken only
 * where its bytes or overrides say so. Valid objects must decode to given values; broken ones must
 * raise VNGPlistException with a telling message. The last tests guard against input that is small
 * but deep or that multiplies when expanded.
 */
using System.Text;
using Varno;
using static PupShield.Tests.Sdk.Config.BinaryPlist;

namespace PupShield.Tests.Sdk.Config;

public class PlistBinaryReaderTests
{
    /// <summary>
    /// Integers of 1 and 2 bytes are unsigned, so 0x80 gives 128, while the 8-byte form is signed
    /// and gives -1 for all FF. The simple markers 0x01 and 0x0F read as false. In a one-byte
    /// string the non-ASCII byte C3 becomes a question mark, and a lone surrogate in a two-byte
    /// string is kept as it is.
    /// </summary>
    public static TheoryData<byte[][], object?> Readable => new()
    {
        { [Bytes(0x13, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF)], -1 },
        { [Bytes(0x10, 0x80)], 128 },
        { [Bytes(0x11, 0xFF, 0xFE)], 65534 },
        { [Bytes(0x00)], null },
        { [Bytes(0x09)], true },
        { [Bytes(0x08)], false },
        { [Bytes(0x01)], false },
        { [Bytes(0x0F)], false },
        { [Bytes(0x22, 0, 0, 0, 0)], 0.0 },
        // A 4-byte real is a single-precision float, as other tools write it.
        { [Bytes(0x22, 0x3F, 0xC0, 0, 0)], 1.5 },
        { [Bytes(0x22, 0xC0, 0x49, 0x0F, 0xDB)], (double)-3.14159274f },
        { [Bytes(0x23, 0x3F, 0xF8, 0, 0, 0, 0, 0, 0)], 1.5 },
        { [Bytes(0x33, 0x40, 0xF5, 0x18, 0, 0, 0, 0, 0)], new DateTime(2001, 1, 2) },
        { [Bytes(0x52, 0x41, 0xC3)], "A?" },
        { [Bytes(0x5F, 0x10, 0x03, 0x61, 0x62, 0x63)], "abc" },
        { [Bytes(0x62, 0x00, 0x48, 0xD8, 0x3D)], "H\uD83D" },
        { [Bytes(0x42, 0xDE, 0xAD)], new byte[] { 0xDE, 0xAD } },
        { [Bytes(0xA2, 0x01, 0x02), Bytes(0x00), Bytes(0x51, 0x61)], new List<object?> { null, "a" } },
        { [Bytes(0xD1, 0x01, 0x02), Bytes(0x51, 0x6B), Bytes(0x00)], new Dictionary<string, object?> { ["k"] = null } },
        // Two references to one string, as Apple's writer shares equal strings.
        { [Bytes(0xA2, 0x01, 0x01), Bytes(0x51, 0x61)], new List<object?> { "a", "a" } },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void Objects_decode_to_their_values(byte[][] objects, object? expected)
    {
        PlistValues.AssertSame(expected, VNGPlist.readPlist(Build(objects)));
    }

    /// <summary>
    /// Each row holds a label, a file and a part of the expected message. Lengths, references and
    /// offsets are each checked against their own limit: the count in the trailer bounds references
    /// even when a further object is present, as with objectCount 1 and two objects. A length of FF
    /// FF FF FF is taken as negative, not as 4 billion. The repeated key comes from a dictionary
    /// whose two key references both name object 1.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "marker 0x70", Build(Bytes(0x70)), "This type is not supported" },
        { "marker 0x80", Build(Bytes(0x80, 0x00)), "This type is not supported" },
        { "marker 0xC1", Build(Bytes(0xC1, 0x00)), "This type is not supported" },
        { "marker 0xF0", Build(Bytes(0xF0)), "This type is not supported" },
        { "date marker 0x34", Build(Bytes(0x34, 0, 0, 0, 0, 0, 0, 0, 0)), "This type is not supported" },
        { "16-byte real", Build([0x24, .. new byte[16]]), "This type is not supported" },
        { "array holding itself", Build(Bytes(0xA1, 0x00)), "contains itself" },
        { "cycle through two objects", Build(Bytes(0xA1, 0x01), Bytes(0xA1, 0x00)), "contains itself" },
        { "reference past the table", Build(Bytes(0xA1, 0x05)), "outside the object table" },
        { "reference past the trailer's count", Build([Bytes(0xA1, 0x01), Bytes(0x09)], 1, objectCount: 1), "outside the object table" },
        { "offset past the objects", Build([Bytes(0x09)], 1, offsets: [200]), "points outside the object table" },
        { "no objects", Build([Bytes(0x09)], 1, objectCount: 0), "outside the object table" },
        { "string body cut off", Build(Bytes(0x53, 0x61)), "runs past the end" },
        { "integer body cut off", Build(Bytes(0x13, 0x00)), "runs past the end" },
        { "huge data length", Build(Bytes(0x4F, 0x12, 0x7F, 0xFF, 0xFF, 0xFF)), "runs past the end" },
        { "negative length", Build(Bytes(0x5F, 0x12, 0xFF, 0xFF, 0xFF, 0xFF)), "negative length" },
        { "length not an integer", Build(Bytes(0x5F, 0x51, 0x61)), "lacks the integer" },
        { "key not a string", Build(Bytes(0xD1, 0x01, 0x01), Bytes(0x10, 0x01)), "key is not a string" },
        { "repeated key", Build(Bytes(0xD2, 0x01, 0x01, 0x02, 0x02), Bytes(0x51, 0x6B), Bytes(0x09)), "holds the key 'k' twice" },
        { "zero reference size", Build([Bytes(0x09)], 0), "outside 1 to 8 bytes" },
        { "table offset past the file", Build([Bytes(0x09)], 1, tableOffset: 5000), "outside the file" },
        { "shorter than a trailer", Encoding.ASCII.GetBytes("bplist00 too short"), "too short" },
        { "date beyond the calendar", Build(Bytes(0x33, 0x7F, 0xEF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF)), "outside the calendar" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Broken_files_fail_with_the_codec_error(string name, byte[] file, string message)
    {
        // Throws accepts this exact type only, so an index or overflow exception escaping from the
        // reader fails the test.
        var error = Assert.Throws<VNGPlistException>(() => VNGPlist.readPlist(file));
        Assert.True(error.Message.Contains(message, StringComparison.Ordinal), $"{name}: {error.Message}");
    }

    [Fact]
    public void Nesting_deeper_than_the_limit_is_refused_rather_than_overflowing_the_stack()
    {
        // Array i holds only a reference to array i + 1, down to an empty one. Numbers up to
        // 100000 don't fit in 2 bytes, hence 3-byte references. A stack overflow would end the
        // whole test process, so the reader has to stop by counting levels.
        const int depth = 100_000;
        var objects = new byte[depth + 1][];
        for (int i = 0; i < depth; i++)
        {
            objects[i] = [0xA1, .. BigEndian((ulong)(i + 1), 3)];
        }

        objects[depth] = Bytes(0xA0);

        var error = Assert.Throws<VNGPlistException>(() => VNGPlist.readPlist(Build(objects, refSize: 3)));
        // The limit is spelled out in this text, so changing VNGPlist.MaxDepth means changing it
        // here too.
        Assert.Contains("nests deeper than 512 levels", error.Message);
    }

    [Fact]
    public void Nesting_up_to_the_limit_reads()
    {
        // MaxDepth arrays wrapped around one true value, the deepest nesting that must still be
        // read. At 512 levels the last object has number 512, too large for a one-byte reference.
        var objects = new byte[VNGPlist.MaxDepth + 1][];
        for (int i = 0; i < VNGPlist.MaxDepth; i++)
        {
            objects[i] = [0xA1, .. BigEndian((ulong)(i + 1), 2)];
        }

        objects[VNGPlist.MaxDepth] = Bytes(0x09);

        object? value = VNGPlist.readPlist(Build(objects, refSize: 2));
        // Peels off one list per level; each must hold a single element, and the value true must
        // be left at the end.
        for (int i = 0; i < VNGPlist.MaxDepth; i++)
        {
            value = Assert.Single(Assert.IsType<List<object?>>(value));
        }

        Assert.Equal(true, value);
    }

    [Fact]
    public void Arrays_that_share_each_other_cannot_expand_into_an_exponential_tree()
    {
        // Each array refers twice to the next: 2^40 values from a file of 130 bytes.
        var objects = new byte[41][];
        for (int i = 0; i < 40; i++)
        {
            objects[i] = Bytes(0xA2, i + 1, i + 1);
        }

        objects[40] = Bytes(0x10, 0x01);
        byte[] file = Build(objects);

        // There is no cycle, and 40 levels are well under the depth limit, so only a bound on the
        // number of values can stop this. ReadOnce returns the exception and fails the test after
        // 5 seconds if the reader keeps expanding.
        var outcome = Fuzz.ReadOnce(file, TimeSpan.FromSeconds(5));

        var error = Assert.IsType<VNGPlistException>(outcome);
        Assert.Contains("expands to more values", error.Message);
    }
}
