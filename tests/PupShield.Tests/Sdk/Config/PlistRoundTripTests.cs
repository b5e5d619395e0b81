using Varno;

namespace PupShield.Tests.Sdk.Config;

public class PlistRoundTripTests
{
    public static TheoryData<object> Roots => new()
    {
        SampleValues.Everything(),
        "alone",
        -12345,
        6.02214076e23,
        new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc),
        new byte[] { 0, 255, 1 },
        true,
        false,
        new List<object?> { new List<object?> { new List<object?> { "deep" } } },
    };

    [Theory]
    [MemberData(nameof(Roots))]
    public void Values_survive_the_binary_form(object value)
    {
        PlistValues.AssertSame(value, VNGPlist.readPlist(VNGPlist.writeBinary(value)));
    }

    [Theory]
    [MemberData(nameof(Roots))]
    public void Values_survive_the_xml_form(object value)
    {
        PlistValues.AssertSame(value, VNGPlist.readPlistSource(VNGPlist.writeXml(value)));
    }

    [Fact]
    public void Values_survive_changing_form_both_ways()
    {
        var value = SampleValues.Everything();

        var viaBinaryThenXml = VNGPlist.readPlistSource(VNGPlist.writeXml(VNGPlist.readPlist(VNGPlist.writeBinary(value))));
        var viaXmlThenBinary = VNGPlist.readPlist(VNGPlist.writeBinary(VNGPlist.readPlistSource(VNGPlist.writeXml(value))));

        PlistValues.AssertSame(value, viaBinaryThenXml);
        PlistValues.AssertSame(value, viaXmlThenBinary);
    }

    [Fact]
    public void Files_and_streams_carry_the_same_bytes_as_the_in_memory_forms()
    {
        var value = SampleValues.Everything();
        string binaryFile = Path.GetTempFileName();
        string xmlFile = Path.GetTempFileName();
        try
        {
            VNGPlist.writeBinary(value, binaryFile);
            VNGPlist.writeXml(value, xmlFile);
            var stream = new MemoryStream();
            VNGPlist.writeBinary(value, stream);

            Assert.Equal(VNGPlist.writeBinary(value), File.ReadAllBytes(binaryFile));
            Assert.Equal(VNGPlist.writeBinary(value), stream.ToArray());
            PlistValues.AssertSame(value, VNGPlist.readPlist(binaryFile));
            PlistValues.AssertSame(value, VNGPlist.readPlist(xmlFile));
        }
        finally
        {
            File.Delete(binaryFile);
            File.Delete(xmlFile);
        }
    }
}
