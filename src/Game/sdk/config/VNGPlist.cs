/*
 * Converts between property lists and plain objects: strings, int, double, bool, DateTime, byte
 * arrays, lists and dictionaries with string keys. Reading takes the form from the "bplist00"
 * header or from the caller and hands the data to BinaryPlistReader or XmlPlistReader. XML is
 * written here: ComposeXml sets up the document and WriteXmlValue walks the value recursively,
 * while the binary form goes to BinaryPlistWriter. The path, stream and string variants wrap
 * these.
 */
using Engine.Core;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Xml;

namespace Varno;

/// <summary>Reads and writes property lists in the XML form and the binary "bplist00" form.</summary>
public static class VNGPlist
{
    // Files come from outside: nesting beyond this is refused rather than risking the stack.
    public const int MaxDepth = 512;

    private static ReadOnlySpan<byte> BinaryHeader => "bplist00"u8;

    private const string PlistPublicId = "-//Apple//DTD PLIST 1.0//EN";
    private const string PlistSystemId = "http://www.apple.com/DTDs/PropertyList-1.0.dtd";

    public static object? readPlist(string path) => readPlist(CappedFile.ReadAllBytes(path, CappedFile.AssetCap));

    public static object? readPlistSource(string source) => readPlist(Encoding.UTF8.GetBytes(source));

    /// <summary>
    /// Data without the exact header, empty data included, is treated as XML, so a wrong file type
    /// shows up as an XML parse error.
    /// </summary>
    public static object? readPlist(byte[] data) =>
        data.AsSpan().StartsWith(BinaryHeader)
            ? BinaryPlistReader.Read(data)
            : XmlPlistReader.Read(new MemoryStream(data, writable: false));

    /// <summary>
    /// Consumes up to eight bytes and does not rewind, so the caller must reset the position before
    /// decoding. A stream shorter than eight bytes counts as XML.
    /// </summary>
    public static plistType getPlistType(Stream stream)
    {
        Span<byte> head = stackalloc byte[BinaryHeader.Length];
        int read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        return read == head.Length && head.SequenceEqual(BinaryHeader) ? plistType.Binary : plistType.Xml;
    }

    public static object? readPlist(Stream stream, plistType type)
    {
        if (type == plistType.Auto)
        {
            // Detection reads the header and then goes back, so a stream that cannot seek is first
            // copied to memory.
            if (!stream.CanSeek)
            {
                var buffered = new MemoryStream();
                stream.CopyTo(buffered);
                stream = buffered;
            }

            // Auto starts at the beginning of the stream, wherever the caller left it; an explicit
            // type reads from the current position.
            stream.Position = 0;
            type = getPlistType(stream);
            stream.Position = 0;
        }

        return type == plistType.Binary ? BinaryPlistReader.Read(Remaining(stream)) : XmlPlistReader.Read(stream);
    }

    // The rest of the stream, without a copy when it already lies in memory.
    private static ReadOnlyMemory<byte> Remaining(Stream stream)
    {
        // TryGetBuffer fails for a MemoryStream that does not expose its array, which then takes
        // the copy below. Otherwise a stream of 100 bytes at position 8 yields 92 bytes, and the
        // position moves to the end as a real read would leave it.
        if (stream is MemoryStream memory && memory.TryGetBuffer(out var buffer))
        {
            int from = (int)memory.Position;
            memory.Position = memory.Length;
            return buffer.AsMemory(from, (int)memory.Length - from);
        }

        var all = new MemoryStream();
        stream.CopyTo(all);
        // The buffer may be longer than the content, so it is cut at Length.
        return all.GetBuffer().AsMemory(0, (int)all.Length);
    }

    /// <summary>
    /// The whole document is composed in memory before the file is opened, so a value that cannot
    /// be written leaves an existing file untouched.
    /// </summary>
    public static void writeXml(object? value, string path) => File.WriteAllBytes(path, ComposeXml(value));

    public static void writeXml(object? value, Stream stream) => stream.Write(ComposeXml(value));

    public static string writeXml(object? value) => Encoding.UTF8.GetString(ComposeXml(value));

    public static void writeBinary(object? value, string path) => File.WriteAllBytes(path, writeBinary(value));

    public static void writeBinary(object? value, Stream stream) =>
        BinaryPlistWriter.Write(value, bytes =>
        {
            stream.Write(bytes);
            return bytes.Length;
        });

    public static byte[] writeBinary(object? value) => BinaryPlistWriter.Write(value, bytes => bytes.ToArray());

    private static VNGPlistException Unhandled(object value) =>
        new(string.Format(CultureInfo.InvariantCulture, "Value type '{0}' is unhandled", value.GetType().FullName));

    private static VNGPlistException TooDeep() =>
        new(string.Format(CultureInfo.InvariantCulture, "The property list nests deeper than {0} levels", MaxDepth));

    // ---- XML ----

    private static byte[] ComposeXml(object? value)
    {
        var buffer = new MemoryStream();
        // No byte order mark is written, so the string variant of writeXml begins directly with
        // the XML declaration.
        var settings = new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true };
        try
        {
            // Disposed when the try block ends, which flushes the last output into the buffer;
            // calling ToArray inside the block could cut the document short.
            using var writer = XmlWriter.Create(buffer, settings);
            writer.WriteStartDocument();
            writer.WriteDocType("plist", PlistPublicId, PlistSystemId, null);
            writer.WriteStartElement("plist");
            writer.WriteAttributeString("version", "1.0");
            WriteXmlValue(writer, value, 0);
            writer.WriteEndElement();
            writer.WriteEndDocument();
        }
        catch (ArgumentException e)
        {
            // The XML writer refuses text XML cannot carry (control characters, lone surrogates).
            throw new VNGPlistException("The value cannot be written as XML: " + e.Message, e);
        }

        return buffer.ToArray();
    }

    private static void WriteXmlValue(XmlWriter writer, object? value, int depth)
    {
        // The root is depth 0 and each container adds one, so depth 512 is written and 513
        // refused. This also stops a container that holds itself from recursing without end.
        if (depth > MaxDepth)
        {
            throw TooDeep();
        }

        switch (value)
        {
            case null:
                // Null is written as an empty string element, so it reads back as "" and not as
                // null.
                writer.WriteElementString("string", string.Empty);
                break;
            case string s:
                writer.WriteElementString("string", s);
                break;
            case int i:
                writer.WriteElementString("integer", i.ToString(CultureInfo.InvariantCulture));
                break;
            case double d:
                writer.WriteElementString("real", d.ToString(CultureInfo.InvariantCulture));
                break;
            case DateTime date:
                writer.WriteElementString("date", XmlConvert.ToString(AsUtc(date), XmlDateTimeSerializationMode.Utc));
                break;
            case bool b:
                writer.WriteStartElement(b ? "true" : "false");
                writer.WriteEndElement();
                break;
            // A byte array is also an IList, so it is matched before that case; taken as a list,
            // its bytes would each be refused as unhandled.
            case byte[] bytes:
                writer.WriteElementString("data", Convert.ToBase64String(bytes));
                break;
            case IDictionary dictionary:
                writer.WriteStartElement("dict");
                foreach (DictionaryEntry entry in dictionary)
                {
                    writer.WriteElementString("key", entry.Key as string ?? throw Unhandled(entry.Key));
                    WriteXmlValue(writer, entry.Value, depth + 1);
                }

                writer.WriteEndElement();
                break;
            case IList list:
                writer.WriteStartElement("array");
                foreach (var item in list)
                {
                    WriteXmlValue(writer, item, depth + 1);
                }

                writer.WriteEndElement();
                break;
            default:
                // Numbers other than int and double, such as long or float, end here.
                throw Unhandled(value);
        }
    }

    // A date without a zone (every date the binary reader returns) already counts from the property-list
    // epoch in UTC; shifting it by the local offset would move it when a file changes form.
    private static DateTime AsUtc(DateTime date) =>
        date.Kind == DateTimeKind.Unspecified ? DateTime.SpecifyKind(date, DateTimeKind.Utc) : date.ToUniversalTime();
}
