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

    public static object? readPlist(byte[] data) =>
        data.AsSpan().StartsWith(BinaryHeader)
            ? BinaryPlistReader.Read(data)
            : ReadXml(new MemoryStream(data, writable: false));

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
            if (!stream.CanSeek)
            {
                var buffered = new MemoryStream();
                stream.CopyTo(buffered);
                stream = buffered;
            }

            stream.Position = 0;
            type = getPlistType(stream);
            stream.Position = 0;
        }

        return type == plistType.Binary ? BinaryPlistReader.Read(Remaining(stream)) : ReadXml(stream);
    }

    // The rest of the stream, without a copy when it already lies in memory.
    private static ReadOnlyMemory<byte> Remaining(Stream stream)
    {
        if (stream is MemoryStream memory && memory.TryGetBuffer(out var buffer))
        {
            int from = (int)memory.Position;
            memory.Position = memory.Length;
            return buffer.AsMemory(from, (int)memory.Length - from);
        }

        var all = new MemoryStream();
        stream.CopyTo(all);
        return all.GetBuffer().AsMemory(0, (int)all.Length);
    }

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

    private static VNGPlistException DuplicateKey(string key) =>
        new(string.Format(CultureInfo.InvariantCulture, "The dictionary holds the key '{0}' twice", key));

    // ---- XML ----

    private static object? ReadXml(Stream stream)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Ignore,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        // Whitespace is kept so that a string of blanks survives; layout whitespace is skipped below.
        var document = new XmlDocument { XmlResolver = null, PreserveWhitespace = true };
        try
        {
            using var reader = XmlReader.Create(stream, settings);
            document.Load(reader);
        }
        catch (Exception e) when (e is XmlException or ArgumentException)
        {
            // The document loader reports some malformed declarations as argument errors.
            throw new VNGPlistException(e.Message, e);
        }

        var first = ValueNodes(document.DocumentElement!).FirstOrDefault()
            ?? throw new VNGPlistException("The plist element holds no value");
        return ReadXmlNode(first, 0);
    }

    private static List<XmlNode> ValueNodes(XmlNode parent)
    {
        var nodes = new List<XmlNode>();
        foreach (XmlNode child in parent.ChildNodes)
        {
            if (child.NodeType is not (XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace))
            {
                nodes.Add(child);
            }
        }

        return nodes;
    }

    private static object? ReadXmlNode(XmlNode node, int depth)
    {
        if (depth > MaxDepth)
        {
            throw TooDeep();
        }

        // Only scalar elements read their text: a container's text is its whole subtree.
        string text = node.Name is "dict" or "array" ? string.Empty : node.InnerText;
        switch (node.Name)
        {
            case "dict":
                return ReadXmlDictionary(node, depth);
            case "array":
                var list = new List<object?>();
                foreach (var child in ValueNodes(node))
                {
                    var item = ReadXmlNode(child, depth + 1);
                    if (item != null)
                    {
                        list.Add(item);
                    }
                }

                return list;
            case "string":
                return text;
            case "integer":
                return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)
                    ? i
                    : throw new VNGPlistException($"The integer element holds '{text}', which is not a 32-bit integer");
            case "real":
                return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)
                    ? d
                    : throw new VNGPlistException($"The real element holds '{text}', which is not a number");
            case "date":
                try
                {
                    return XmlConvert.ToDateTime(text, XmlDateTimeSerializationMode.Utc);
                }
                catch (FormatException e)
                {
                    throw new VNGPlistException($"The date element holds '{text}', which is not a date", e);
                }

            case "data":
                try
                {
                    return Convert.FromBase64String(text);
                }
                catch (FormatException e)
                {
                    throw new VNGPlistException("The data element does not hold Base64 text", e);
                }

            case "true":
                return true;
            case "false":
                return false;
            case "null":
                return null;
            default:
                throw new VNGPlistException(string.Format(CultureInfo.InvariantCulture, "Plist Node `{0}' is not supported", node.Name));
        }
    }

    private static Dictionary<string, object?> ReadXmlDictionary(XmlNode node, int depth)
    {
        var children = ValueNodes(node);
        if (children.Count % 2 != 0)
        {
            throw new VNGPlistException("Dictionary elements must have an even number of child nodes");
        }

        var dictionary = new Dictionary<string, object?>();
        for (int i = 0; i < children.Count; i += 2)
        {
            if (children[i].Name != "key")
            {
                throw new VNGPlistException("expected a key node");
            }

            string key = children[i].InnerText;
            var value = ReadXmlNode(children[i + 1], depth + 1);
            if (value != null && !dictionary.TryAdd(key, value))
            {
                throw DuplicateKey(key);
            }
        }

        return dictionary;
    }

    private static byte[] ComposeXml(object? value)
    {
        var buffer = new MemoryStream();
        var settings = new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true };
        try
        {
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
        if (depth > MaxDepth)
        {
            throw TooDeep();
        }

        switch (value)
        {
            case null:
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
                throw Unhandled(value);
        }
    }

    // A date without a zone (every date the binary reader returns) already counts from the property-list
    // epoch in UTC; shifting it by the local offset would move it when a file changes form.
    private static DateTime AsUtc(DateTime date) =>
        date.Kind == DateTimeKind.Unspecified ? DateTime.SpecifyKind(date, DateTimeKind.Utc) : date.ToUniversalTime();
}
