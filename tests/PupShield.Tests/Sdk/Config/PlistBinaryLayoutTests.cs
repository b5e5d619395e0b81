/*
 * Pins the exact bytes VNGPlist.writeBinary produces, from single values up to whole files. Small
 * cases compare the object area that BinaryPlist.ObjectArea cuts out, or the full file; larger
 * ones check the marker and trailer and then read the file back. A change to the writer's number
 * widths, object order or size fields shows up here even when its own reader would still accept
 * the result.
 */
using Varno;
using static PupShield.Tests.Sdk.Config.BinaryPlist;

namespace PupShield.Tests.Sdk.Config;

public class PlistBinaryLayoutTests
{
    /// <summary>
    /// The high half of a marker gives the type, the low half a size. For numbers the size is a
    /// power of two: 0x11 means 2 bytes, 0x13 means 8. Integers from 0 take the narrowest form,
    /// negative ones always 8 bytes. Zero is written as a 4-byte real, but -0.0 needs 8 bytes to
    /// keep its sign here. Lengths up to 14 fit in the marker; 15 sets the low half to F and adds
    /// an integer object, 10 0F. Null is written like an empty string, and dates lose their
    /// fraction of a second.
    /// </summary>
    public static TheoryData<object?, byte[]> RootObjects => new()
    {
        { 0, Bytes(0x10, 0x00) },
        { 255, Bytes(0x10, 0xFF) },
        { 256, Bytes(0x11, 0x01, 0x00) },
        { 65535, Bytes(0x11, 0xFF, 0xFF) },
        { 65536, Bytes(0x12, 0x00, 0x01, 0x00, 0x00) },
        { -1, Bytes(0x13, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF) },
        { int.MinValue, Bytes(0x13, 0xFF, 0xFF, 0xFF, 0xFF, 0x80, 0x00, 0x00, 0x00) },
        { true, Bytes(0x09) },
        { false, Bytes(0x08) },
        { 0.0, Bytes(0x22, 0, 0, 0, 0) },
        { double.Epsilon, Bytes(0x23, 0, 0, 0, 0, 0, 0, 0, 1) },
        { -0.0, Bytes(0x23, 0x80, 0, 0, 0, 0, 0, 0, 0) },
        { 1.5, Bytes(0x23, 0x3F, 0xF8, 0, 0, 0, 0, 0, 0) },
        { new DateTime(2001, 1, 2), Bytes(0x33, 0x40, 0xF5, 0x18, 0, 0, 0, 0, 0) },
        { new DateTime(2001, 1, 1, 0, 0, 1, 900), Bytes(0x33, 0x3F, 0xF0, 0, 0, 0, 0, 0, 0) },
        { "", Bytes(0x50) },
        { null, Bytes(0x50) },
        { "abc", Bytes(0x53, 0x61, 0x62, 0x63) },
        { new string('a', 14), [0x5E, .. Enumerable.Repeat((byte)0x61, 14)] },
        { new string('a', 15), [0x5F, 0x10, 0x0F, .. Enumerable.Repeat((byte)0x61, 15)] },
        { "é", Bytes(0x61, 0x00, 0xE9) },
        { "\u4e16", Bytes(0x61, 0x4E, 0x16) },
        { new byte[] { 1, 2, 3 }, Bytes(0x43, 1, 2, 3) },
        { new byte[15], [0x4F, 0x10, 0x0F, .. new byte[15]] },
        { new List<object?>(), Bytes(0xA0) },
        { new Dictionary<string, object?>(), Bytes(0xD0) },
    };

    [Theory]
    [MemberData(nameof(RootObjects))]
    public void Each_value_is_encoded_with_its_marker(object? value, byte[] expected)
    {
        Assert.Equal(expected, ObjectArea(VNGPlist.writeBinary(value)));
    }

    [Fact]
    public void The_map_a_to_1_is_laid_out_byte_for_byte()
    {
        byte[] expected =
        [
            .. "bplist00"u8,
            0xD1, 0x01, 0x02, // object 0 at 8: dictionary, key ref 1, value ref 2
            0x51, 0x61, // object 1 at 11: "a"
            0x10, 0x01, // object 2 at 13: 1
            0x08, 0x0B, 0x0D, // offset table at 15
            0, 0, 0, 0, 0, 0, 0x01, 0x01, // offsetByteSize 1, objRefSize 1
            0, 0, 0, 0, 0, 0, 0, 3, // three objects
            0, 0, 0, 0, 0, 0, 0, 0, // top object 0
            0, 0, 0, 0, 0, 0, 0, 15, // offset table offset
        ];

        Assert.Equal(expected, VNGPlist.writeBinary(new Dictionary<string, object?> { ["a"] = 1 }));
    }

    [Fact]
    public void Objects_are_numbered_in_file_order_keys_before_values_and_each_value_before_the_next()
    {
        // The list's child takes number 4 before true gets 5. Numbering level by level would swap
        // them, so this nesting tells the two orders apart.
        var value = new Dictionary<string, object?>
        {
            ["k1"] = new List<object?> { 7 },
            ["k2"] = true,
        };

        byte[] area = ObjectArea(VNGPlist.writeBinary(value));

        byte[] expected =
        [
            0xD2, 0x01, 0x02, 0x03, 0x05, // keys 1, 2; values 3 (the list), 5
            0x52, 0x6B, 0x31,
            0x52, 0x6B, 0x32,
            0xA1, 0x04, // the list holds object 4, written right after it
            0x10, 0x07,
            0x09,
        ];
        Assert.Equal(expected, area);
    }

    [Fact]
    public void A_list_of_twenty_strings_takes_the_long_count_form_and_reads_back()
    {
        var strings = Enumerable.Range(0, 20).Select(i => (object?)$"s{i:00}").ToList();

        byte[] file = VNGPlist.writeBinary(strings);

        Assert.Equal(Bytes(0xAF, 0x10, 0x14), file[8..11]);
        // The references start at 11, after 8 header bytes and the 3 bytes of marker and count,
        // and take one byte each.
        Assert.Equal(Enumerable.Range(1, 20).Select(i => (byte)i), file[11..31]);
        PlistValues.AssertSame(strings, VNGPlist.readPlist(file));
    }

    /// <summary>
    /// The list itself is one more object: 255 items make 256 objects, whose highest number, 255,
    /// still fits one byte. With 70000 items the objects end near byte 430000, so offsets take 3
    /// bytes; the writer does not round up to 4.
    /// </summary>
    [Theory]
    [InlineData(255, 1, 2)]
    [InlineData(300, 2, 2)]
    [InlineData(70000, 3, 3)]
    public void Reference_and_offset_sizes_grow_with_the_file(int items, int refSize, int offsetSize)
    {
        var list = Enumerable.Range(0, items).Select(i => (object?)i).ToList();

        byte[] file = VNGPlist.writeBinary(list);

        // The trailer is the last 32 bytes: six unused, then the offset size at ^26, the reference
        // size at ^25 and the object count in the next 8.
        Assert.Equal(offsetSize, file[^26]);
        Assert.Equal(refSize, file[^25]);
        // The count is stored high byte first, while BitConverter follows the machine's order, so
        // the bytes are reversed for a little-endian host.
        Assert.Equal(items + 1, BitConverter.ToInt64(file[^24..^16].Reverse().ToArray()));
        PlistValues.AssertSame(list, VNGPlist.readPlist(file));
    }
}
