/*
 * Checks that the plist codec gives back what it was given: a value written as binary or XML and
 * then read must match under PlistValues.AssertSame, which also compares types and dictionary
 * order. The two theories send a range of root values through one form each, in memory. The facts
 * take larger values through chained conversions, files, streams and parallel threads. Each test
 * builds its own values, so the tests can run in any order.
 */
using Varno;

namespace PupShield.Tests.Sdk.Config;

public class PlistRoundTripTests
{
    /// <summary>
    /// A root need not be a dictionary, so bare scalars, bytes and a list three levels deep stand
    /// beside the full sample.
    /// </summary>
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

        // Each conversion feeds one reader's result to the other form's writer, so a reader that
        // returned a type the other writer refuses would fail here even if both theories above
        // pass.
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

            // The value is written anew for each comparison, so this also requires the binary
            // writer to give identical bytes on repeated calls.
            Assert.Equal(VNGPlist.writeBinary(value), File.ReadAllBytes(binaryFile));
            Assert.Equal(VNGPlist.writeBinary(value), stream.ToArray());
            // Both temporary files get the same kind of name and no type is passed, so readPlist
            // has to tell binary from XML by the content.
            PlistValues.AssertSame(value, VNGPlist.readPlist(binaryFile));
            PlistValues.AssertSame(value, VNGPlist.readPlist(xmlFile));
        }
        finally
        {
            File.Delete(binaryFile);
            File.Delete(xmlFile);
        }
    }

    [Fact]
    public void A_stream_is_read_from_where_it_stands_not_from_the_start_of_its_buffer()
    {
        var value = SampleValues.Everything();
        byte[] file = VNGPlist.writeBinary(value);
        // The plist begins at index 8: "junk" fills 0 to 3 and "more" fills 4 to 7. Because the
        // buffer is publicly visible, a reader could take the raw array, and one that ignored the
        // window's origin or position would start in the junk.
        byte[] buffer = [.. "junk"u8, .. "more"u8, .. file];
        // The stream's window starts 4 bytes into the buffer and is read from 4 bytes into the window.
        var windowed = new MemoryStream(buffer, 4, buffer.Length - 4, writable: false, publiclyVisible: true) { Position = 4 };
        // Auto detection cannot rewind this stream, so the bytes it inspects must still reach the
        // parser.
        var unseekable = new BufferedStream(new NonSeekableStream(file));

        PlistValues.AssertSame(value, VNGPlist.readPlist(windowed, plistType.Binary));
        Assert.Equal(windowed.Length, windowed.Position);
        PlistValues.AssertSame(value, VNGPlist.readPlist(unseekable, plistType.Auto));
    }

    [Fact]
    public void Reads_and_writes_on_many_threads_at_once_each_give_their_own_value()
    {
        // List i has 500 + i strings that carry i in their text, so a result mixed up between
        // threads differs in length and in content.
        var values = Enumerable.Range(0, 16)
            .Select(i => (object)Enumerable.Range(0, 500 + i).Select(j => (object?)$"t{i}-{j}").ToList())
            .ToArray();
        var files = values.Select(VNGPlist.writeBinary).ToArray();

        // Threads of their own, so the test takes nothing from the pool that other tests time their work on.
        var failures = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        var threads = Enumerable.Range(0, 8).Select(t => new Thread(() =>
        {
            try
            {
                for (int n = 0; n < 25; n++)
                {
                    // Thread t starts at value t and moves on by one each round, wrapping at 16:
                    // thread 7 in round 10 uses value 1. In 25 rounds each thread covers all the
                    // values.
                    int i = (t + n) % values.Length;
                    PlistValues.AssertSame(values[i], VNGPlist.readPlist(files[i]));
                    Assert.Equal(files[i], VNGPlist.writeBinary(values[i]));
                }
            }
            catch (Exception e)
            {
                // An exception that escaped a thread would end the whole test process, so it is
                // queued and asserted on after the joins.
                failures.Enqueue(e);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Empty(failures);
    }

    /// <summary>
    /// Changes only the flag; the BufferedStream around it checks CanSeek and refuses to seek.
    /// </summary>
    private sealed class NonSeekableStream(byte[] bytes) : MemoryStream(bytes, writable: false)
    {
        public override bool CanSeek => false;
    }
}
