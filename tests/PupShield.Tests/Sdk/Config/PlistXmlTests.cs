/*
 * Pins down the XML side of the plist codec: which elements give which values, which documents and
 * values are refused and with what message, how the binary and XML forms are told apart, and the
 * exact text written. Most reading tests wrap a fragment with Plist and hand it to
 * VNGPlist.readPlistSource; those that need their own declaration or document type spell out the
 * whole document. Failures are expected as VNGPlistException, whatever the cause underneath.
 */
using System.Text;
using Varno;

namespace PupShield.Tests.Sdk.Config;

public class PlistXmlTests
{
    /// <summary>
    /// The body is inserted without escaping, so a test can pass malformed markup or plain text as
    /// the content of the plist element.
    /// </summary>
    private static string Plist(string body) =>
        "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<plist version=\"1.0\">" + body + "</plist>";

    /// <summary>
    /// The cases fix several reading rules. Blanks around an integer are ignored but those in a
    /// string are kept, and markup inside a string is flattened to its text. A second element after
    /// the root value is ignored. A null inside a container is dropped: the array of 1, null and
    /// "b" gives two items, and the dictionary loses key a together with its null.
    /// </summary>
    public static TheoryData<string, object?> Readable => new()
    {
        { "<integer>42</integer>", 42 },
        { "<integer> -7 </integer>", -7 },
        { "<real>1.5</real>", 1.5 },
        { "<string>  two  words </string>", "  two  words " },
        { "<string>a<b>b<![CDATA[c]]></b> d</string>", "abc d" },
        { "<integer>3</integer><foo/>", 3 },
        { "<string/>", "" },
        { "<date>2001-01-02T00:00:00Z</date>", new DateTime(2001, 1, 2, 0, 0, 0, DateTimeKind.Utc) },
        { "<data>\n  3q2+7w==\n</data>", new byte[] { 0xDE, 0xAD, 0xBE, 0xEF } },
        { "<true/>", true },
        { "<false/>", false },
        { "<null/>", null },
        { "<array><integer>1</integer><null/><string>b</string></array>", new List<object?> { 1, "b" } },
        {
            "<dict><key>a</key><null/><key>b</key><true/></dict>",
            new Dictionary<string, object?> { ["b"] = true }
        },
        { "<!-- a note --><dict>\n  <key>k</key>\n  <string>v</string>\n</dict>", new Dictionary<string, object?> { ["k"] = "v" } },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void Elements_decode_to_their_values(string body, object? expected)
    {
        PlistValues.AssertSame(expected, VNGPlist.readPlistSource(Plist(body)));
    }

    /// <summary>
    /// Each case pairs a body with a fragment of the expected message. A dictionary's children
    /// alternate between key and value, so three children already fail the even count. 99999999999
    /// is well-formed as a number but lies beyond int.MaxValue, 2147483647.
    /// </summary>
    [Theory]
    [InlineData("<dict><string>a</string><true/></dict>", "expected a key node")]
    [InlineData("<dict><key>a</key><true/><key>b</key></dict>", "Dictionary elements must have an even number of child nodes")]
    [InlineData("<foo/>", "Plist Node `foo' is not supported")]
    [InlineData("text", "Plist Node `#text' is not supported")]
    [InlineData("<array><set/></array>", "Plist Node `set' is not supported")]
    [InlineData("<dict><key>a</key><true/><key>a</key><false/></dict>", "The dictionary holds the key 'a' twice")]
    [InlineData("<integer>99999999999</integer>", "not a 32-bit integer")]
    [InlineData("<real>one</real>", "not a number")]
    [InlineData("<date>yesterday</date>", "not a date")]
    [InlineData("<data>!!</data>", "Base64")]
    [InlineData("", "holds no value")]
    [InlineData("<array><string>unclosed</array>", "string")]
    // The first fault a whole-document check finds wins: malformed XML anywhere, then an enclosing odd dictionary.
    [InlineData("<array><foo/></array><bar>", "bar")]
    [InlineData("<dict><key>a</key><dict><key>b</key><foo/><key>c</key></dict><key>d</key></dict>", "Dictionary elements must have an even number of child nodes")]
    [InlineData("<dict><key>a</key><array><foo/></array><key>b</key></dict>", "Dictionary elements must have an even number of child nodes")]
    [InlineData("<dict><key>a</key><array><foo/></array></dict>", "Plist Node `foo' is not supported")]
    [InlineData("<array><![CDATA[x]]></array>", "Plist Node `#cdata-section' is not supported")]
    public void Broken_documents_fail_with_the_codec_error(string body, string message)
    {
        // Assert.Throws demands this exact type, so an XML, format or overflow exception that
        // escaped unwrapped would fail the test.
        var error = Assert.Throws<VNGPlistException>(() => VNGPlist.readPlistSource(Plist(body)));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_version_other_than_1_x_is_refused()
    {
        // The version in question is the one in the XML declaration; the plist element here has no
        // version attribute at all.
        var error = Assert.Throws<VNGPlistException>(() => VNGPlist.readPlistSource("<?xml version=\"1.0x\"?><plist><true/></plist>"));
        Assert.Contains("Wrong XML version information", error.Message);
    }

    [Fact]
    public void Deep_nesting_is_refused_rather_than_overflowing_the_stack()
    {
        // A stack overflow cannot be caught in .NET and would kill the test process, so the reader
        // has to stop at its depth limit long before these 50,000 levels. The markup is balanced,
        // which leaves the depth as the reason for the refusal.
        string body = string.Concat(Enumerable.Repeat("<array>", 50_000)) + string.Concat(Enumerable.Repeat("</array>", 50_000));

        var error = Assert.Throws<VNGPlistException>(() => VNGPlist.readPlistSource(Plist(body)));
        Assert.Contains("nests deeper than 512 levels", error.Message);
    }

    [Fact]
    public void External_entities_are_never_fetched()
    {
        // The file exists and has known content, so a parser that resolved the entity would have
        // something to bring in.
        string secret = Path.GetTempFileName();
        File.WriteAllText(secret, "SECRET");
        try
        {
            string document =
                "<?xml version=\"1.0\"?>\n" +
                $"<!DOCTYPE plist [<!ENTITY leak SYSTEM \"file://{secret}\">]>\n" +
                "<plist version=\"1.0\"><string>&leak;</string></plist>";

            var error = Record.Exception(() => VNGPlist.readPlistSource(document));

            // The document must be refused: if reading returned normally, error would be null and
            // this assertion would fail. The message is checked as well, because an error text can
            // quote content.
            var codecError = Assert.IsType<VNGPlistException>(error);
            Assert.DoesNotContain("SECRET", codecError.Message);
        }
        finally
        {
            File.Delete(secret);
        }
    }

    [Fact]
    public void A_document_type_pointing_at_an_unreachable_address_is_read_without_fetching_it()
    {
        string document =
            "<?xml version=\"1.0\"?>\n" +
            "<!DOCTYPE plist SYSTEM \"http://127.0.0.1:9/PropertyList-1.0.dtd\">\n" +
            "<plist version=\"1.0\"><integer>5</integer></plist>";

        // A document type alone is no error. writeXml emits one too, so a reader that refused it
        // could not read the codec's own output.
        Assert.Equal(5, VNGPlist.readPlistSource(document));
    }

    /// <summary>
    /// Binary needs all eight characters of "bplist00". Seven of them, another version or an empty
    /// stream give Xml, so that answer means "not binary" and does not promise well-formed XML.
    /// </summary>
    [Theory]
    [InlineData("bplist00", plistType.Binary)]
    [InlineData("bplist0", plistType.Xml)]
    [InlineData("bplist01xxxxxxxx", plistType.Xml)]
    [InlineData("<?xml version=\"1.0\"?>", plistType.Xml)]
    [InlineData("", plistType.Xml)]
    public void The_form_is_detected_from_the_first_eight_bytes(string start, plistType expected)
    {
        Assert.Equal(expected, VNGPlist.getPlistType(new MemoryStream(Encoding.ASCII.GetBytes(start))));
    }

    [Fact]
    public void An_xml_document_with_a_byte_order_mark_is_read_as_xml()
    {
        // EF BB BF is the UTF-8 byte order mark. Detection then sees neither "bplist00" nor "<"
        // first, and the reader still has to get past the mark to the declaration.
        byte[] bytes = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Plist("<integer>3</integer>"))];

        Assert.Equal(plistType.Xml, VNGPlist.getPlistType(new MemoryStream(bytes)));
        Assert.Equal(3, VNGPlist.readPlist(bytes));
    }

    [Fact]
    public void The_written_document_is_the_standard_property_list_text()
    {
        // The expected text lists the entries in the order they are added here, so reordering them
        // breaks the comparison.
        var value = new Dictionary<string, object?>
        {
            ["n"] = null,
            ["i"] = 1,
            ["r"] = 0.5,
            ["d"] = new DateTime(2020, 5, 1, 10, 0, 0),
            ["b"] = new byte[] { 1, 2 },
            ["t"] = true,
            ["l"] = new List<object?> { "x" },
        };

        // Null is written as an empty string element, which reads back as "" and not as null. The
        // date has no time zone kind, and its clock time is written unchanged with a Z. The bytes
        // 1 and 2 become AQI= in Base64.
        string expected = string.Join('\n',
            "<?xml version=\"1.0\" encoding=\"utf-8\"?>",
            "<!DOCTYPE plist PUBLIC \"-//Apple//DTD PLIST 1.0//EN\" \"http://www.apple.com/DTDs/PropertyList-1.0.dtd\">",
            "<plist version=\"1.0\">",
            "  <dict>",
            "    <key>n</key>",
            "    <string />",
            "    <key>i</key>",
            "    <integer>1</integer>",
            "    <key>r</key>",
            "    <real>0.5</real>",
            "    <key>d</key>",
            "    <date>2020-05-01T10:00:00Z</date>",
            "    <key>b</key>",
            "    <data>AQI=</data>",
            "    <key>t</key>",
            "    <true />",
            "    <key>l</key>",
            "    <array>",
            "      <string>x</string>",
            "    </array>",
            "  </dict>",
            "</plist>");

        // Line endings are normalised so that the comparison holds on each platform.
        string written = VNGPlist.writeXml(value).ReplaceLineEndings("\n");

        Assert.Equal(expected, written);
        var stream = new MemoryStream();
        VNGPlist.writeXml(value, stream);
        // 0xEF would be the first byte of a byte order mark; the stream output has to start
        // without one.
        Assert.NotEqual(0xEF, stream.ToArray()[0]);
    }

    /// <summary>
    /// Near relatives of supported types are refused, not converted: long is not taken as int, nor
    /// float as double. In the last two cases the container is fine and the message names what is
    /// inside it, the char item or the int key.
    /// </summary>
    public static TheoryData<object, string> Unhandled => new()
    {
        { 5L, "System.Int64" },
        { 1.5f, "System.Single" },
        { new object(), "System.Object" },
        { new List<object?> { 'c' }, "System.Char" },
        { new Dictionary<int, object?> { [1] = "x" }, "System.Int32" },
    };

    [Theory]
    [MemberData(nameof(Unhandled))]
    public void Values_of_other_types_are_refused_by_both_writers(object value, string typeName)
    {
        string message = $"Value type '{typeName}' is unhandled";

        // Both writers must give the same text, so a change to the message has to be made for
        // both.
        Assert.Equal(message, Assert.Throws<VNGPlistException>(() => VNGPlist.writeXml(value)).Message);
        Assert.Equal(message, Assert.Throws<VNGPlistException>(() => VNGPlist.writeBinary(value)).Message);
    }

    [Fact]
    public void Text_xml_cannot_carry_fails_with_the_codec_error()
    {
        // XML 1.0 does not allow the character U+0007, so the failure must come out as the codec's
        // own exception type.
        Assert.Throws<VNGPlistException>(() => VNGPlist.writeXml("bell \u0007"));
    }
}
