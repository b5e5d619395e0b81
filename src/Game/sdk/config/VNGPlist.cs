using System.Buffers.Binary;
using System.Collections;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Xml;

namespace Varno;

/// <summary>Reads and writes property lists in the XML form and the binary "bplist00" form.</summary>
public static class VNGPlist
{
    // Files come from outside: nesting beyond this is refused rather than risking the stack.
    public const int MaxDepth = 512;

    private const int TrailerSize = 32;
    private static readonly byte[] BinaryHeader = "bplist00"u8.ToArray();

    private const string PlistPublicId = "-//Apple//DTD PLIST 1.0//EN";
    private const string PlistSystemId = "http://www.apple.com/DTDs/PropertyList-1.0.dtd";

    // Binary working state, reset by every binary read or write. The lock keeps two callers from
    // sharing it; it is never taken re-entrantly.
    private static readonly object StateLock = new();
    private static readonly List<int> offsetTable = new();
    private static readonly List<byte> objectTable = new();
    private static int refCount;
    private static int objRefSize;
    private static int offsetByteSize;
    private static long offsetTableOffset;

    // Reading only: values of scalar objects already decoded, the objects on the current path
    // (a reference back to one of them is a cycle), and how many references may still be followed.
    private static object?[] decodedValues = [];
    private static byte[] objectStates = [];
    private static long referenceBudget;
    private const byte StateDecoded = 1;
    private const byte StateOnPath = 2;

    public static object? readPlist(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read);
        return readPlist(stream, plistType.Auto);
    }

    public static object? readPlistSource(string source) => readPlist(Encoding.UTF8.GetBytes(source));

    public static object? readPlist(byte[] data)
    {
        using var stream = new MemoryStream(data, writable: false);
        return readPlist(stream, plistType.Auto);
    }

    public static plistType getPlistType(Stream stream)
    {
        var head = new byte[BinaryHeader.Length];
        int read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        return read == head.Length && head.AsSpan().SequenceEqual(BinaryHeader) ? plistType.Binary : plistType.Xml;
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

        if (type == plistType.Binary)
        {
            var all = new MemoryStream();
            stream.CopyTo(all);
            return ReadBinary(all.ToArray());
        }

        return ReadXml(stream);
    }

    public static void writeXml(object? value, string path) => File.WriteAllBytes(path, ComposeXml(value));

    public static void writeXml(object? value, Stream stream) => stream.Write(ComposeXml(value));

    public static string writeXml(object? value) => Encoding.UTF8.GetString(ComposeXml(value));

    public static void writeBinary(object? value, string path) => File.WriteAllBytes(path, writeBinary(value));

    public static void writeBinary(object? value, Stream stream) => stream.Write(writeBinary(value));

    public static byte[] writeBinary(object? value)
    {
        lock (StateLock)
        {
            try
            {
                ResetState();
                return ComposeBinary(value);
            }
            finally
            {
                ResetState();
            }
        }
    }

    private static VNGPlistException Unhandled(object value) =>
        new(string.Format(CultureInfo.InvariantCulture, "Value type '{0}' is unhandled", value.GetType().FullName));

    private static VNGPlistException TooDeep() =>
        new(string.Format(CultureInfo.InvariantCulture, "The property list nests deeper than {0} levels", MaxDepth));

    private static VNGPlistException DuplicateKey(string key) =>
        new(string.Format(CultureInfo.InvariantCulture, "The dictionary holds the key '{0}' twice", key));

    private static void ResetState()
    {
        offsetTable.Clear();
        objectTable.Clear();
        refCount = 0;
        objRefSize = 0;
        offsetByteSize = 0;
        offsetTableOffset = 0;
        decodedValues = [];
        objectStates = [];
        referenceBudget = 0;
    }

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

    // ---- binary reading ----

    private static object? ReadBinary(byte[] data)
    {
        lock (StateLock)
        {
            try
            {
                ResetState();
                return DecodeBinary(data);
            }
            finally
            {
                ResetState();
            }
        }
    }

    private static object? DecodeBinary(byte[] data)
    {
        if (data.Length < TrailerSize)
        {
            throw new VNGPlistException("The binary property list is too short to hold its trailer");
        }

        var trailer = data.AsSpan(data.Length - TrailerSize);
        offsetByteSize = trailer[6];
        objRefSize = trailer[7];
        uint objectCount = BinaryPrimitives.ReadUInt32BigEndian(trailer.Slice(12, 4));
        offsetTableOffset = BinaryPrimitives.ReadInt64BigEndian(trailer.Slice(24, 8));
        if (offsetByteSize is < 1 or > 8 || objRefSize is < 1 or > 8)
        {
            throw new VNGPlistException("The trailer gives an offset or reference size outside 1 to 8 bytes");
        }

        if (offsetTableOffset < 0 || offsetTableOffset > data.Length - TrailerSize)
        {
            throw new VNGPlistException("The trailer places the offset table outside the file");
        }

        objectTable.AddRange(data.AsSpan(0, (int)offsetTableOffset));
        var table = data.AsSpan((int)offsetTableOffset, data.Length - TrailerSize - (int)offsetTableOffset);
        for (int at = 0; at + offsetByteSize <= table.Length; at += offsetByteSize)
        {
            ulong offset = ReadUnsigned(table.Slice(at, offsetByteSize));
            offsetTable.Add(offset < (ulong)offsetTableOffset ? (int)offset : -1);
        }

        refCount = (int)Math.Min(objectCount, (uint)int.MaxValue);
        int known = Math.Min(refCount, offsetTable.Count);
        decodedValues = new object?[known];
        objectStates = new byte[known];
        // A tree visits every reference slot once, and each slot takes at least one byte.
        referenceBudget = offsetTableOffset + 1;
        return ReadObject(0, 0);
    }

    private static ulong ReadUnsigned(ReadOnlySpan<byte> bytes)
    {
        ulong value = 0;
        foreach (byte b in bytes)
        {
            value = (value << 8) | b;
        }

        return value;
    }

    private static object? ReadObject(ulong objRef, int depth)
    {
        if (objRef >= (ulong)objectStates.Length)
        {
            throw new VNGPlistException($"Object reference {objRef} points outside the object table");
        }

        // Every reference followed counts, shared or not, so a file cannot make the reader do more
        // work than it has bytes.
        if (--referenceBudget < 0)
        {
            throw new VNGPlistException("The binary property list expands to more values than it holds references");
        }

        int number = (int)objRef;
        if (objectStates[number] == StateDecoded)
        {
            return decodedValues[number];
        }

        if (objectStates[number] == StateOnPath)
        {
            throw new VNGPlistException($"Object {number} contains itself");
        }

        if (depth > MaxDepth)
        {
            throw TooDeep();
        }

        int offset = offsetTable[number];
        if (offset < 0)
        {
            throw new VNGPlistException($"The offset of object {number} points outside the object table");
        }

        var area = CollectionsMarshal.AsSpan(objectTable);
        byte marker = area[offset];
        switch (marker >> 4)
        {
            case 0x0:
                return Decoded(number, marker switch { 0x00 => null, 0x09 => true, _ => false });
            case 0x1:
                return Decoded(number, ReadInteger(area, offset, out _));
            case 0x2:
                return Decoded(number, ReadReal(area, offset, marker));
            case 0x3 when marker == 0x33:
                return Decoded(number, ReadDate(area, offset));
            case 0x4:
            {
                int start = ReadCount(area, offset, marker, 1, out int count);
                return Decoded(number, area.Slice(start, count).ToArray());
            }

            case 0x5:
            {
                int start = ReadCount(area, offset, marker, 1, out int count);
                return Decoded(number, Encoding.ASCII.GetString(area.Slice(start, count)));
            }

            case 0x6:
            {
                int start = ReadCount(area, offset, marker, 2, out int count);
                var units = area.Slice(start, count * 2);
                var chars = new char[count];
                for (int i = 0; i < count; i++)
                {
                    chars[i] = (char)BinaryPrimitives.ReadUInt16BigEndian(units.Slice(i * 2, 2));
                }

                return Decoded(number, new string(chars));
            }

            case 0xA:
                return ReadArray(offset, marker, number, depth);
            case 0xD:
                return ReadDictionary(offset, marker, number, depth);
            default:
                throw new VNGPlistException("This type is not supported");
        }
    }

    private static object? Decoded(int number, object? value)
    {
        // Scalars are immutable, so a file that shares one among many references decodes it once.
        objectStates[number] = StateDecoded;
        decodedValues[number] = value;
        return value;
    }

    private static List<object?> ReadArray(int offset, byte marker, int number, int depth)
    {
        int start = ReadCount(CollectionsMarshal.AsSpan(objectTable), offset, marker, objRefSize, out int count);
        objectStates[number] = StateOnPath;
        var list = new List<object?>(count);
        for (int i = 0; i < count; i++)
        {
            list.Add(ReadObject(ReadReference(start, i), depth + 1));
        }

        objectStates[number] = 0;
        return list;
    }

    private static Dictionary<string, object?> ReadDictionary(int offset, byte marker, int number, int depth)
    {
        int start = ReadCount(CollectionsMarshal.AsSpan(objectTable), offset, marker, 2L * objRefSize, out int count);
        objectStates[number] = StateOnPath;
        var dictionary = new Dictionary<string, object?>(count);
        var keys = new string[count];
        for (int i = 0; i < count; i++)
        {
            keys[i] = ReadObject(ReadReference(start, i), depth + 1) as string
                ?? throw new VNGPlistException("A dictionary key is not a string");
        }

        for (int i = 0; i < count; i++)
        {
            if (!dictionary.TryAdd(keys[i], ReadObject(ReadReference(start, count + i), depth + 1)))
            {
                throw DuplicateKey(keys[i]);
            }
        }

        objectStates[number] = 0;
        return dictionary;
    }

    private static ulong ReadReference(int start, int index) =>
        ReadUnsigned(CollectionsMarshal.AsSpan(objectTable).Slice(start + index * objRefSize, objRefSize));

    // Returns where the body starts; the body of count units is checked to lie inside the object area.
    private static int ReadCount(ReadOnlySpan<byte> area, int offset, byte marker, long unitSize, out int count)
    {
        int start = offset + 1;
        count = marker & 0x0F;
        if (count == 0x0F)
        {
            if (start >= area.Length || area[start] >> 4 != 0x1)
            {
                throw new VNGPlistException($"The object at offset {offset} lacks the integer that gives its length");
            }

            count = ReadInteger(area, start, out int next);
            if (count < 0)
            {
                throw new VNGPlistException($"The object at offset {offset} gives a negative length");
            }

            start = next;
        }

        if (start + count * unitSize > area.Length)
        {
            throw new VNGPlistException($"The object at offset {offset} runs past the end of the object table");
        }

        return start;
    }

    private static ReadOnlySpan<byte> Body(ReadOnlySpan<byte> area, int offset, int length)
    {
        if ((long)offset + 1 + length > area.Length)
        {
            throw new VNGPlistException($"The object at offset {offset} runs past the end of the object table");
        }

        return area.Slice(offset + 1, length);
    }

    private static int ReadInteger(ReadOnlySpan<byte> area, int offset, out int next)
    {
        int length = 1 << (area[offset] & 0x0F);
        var body = Body(area, offset, length);
        next = offset + 1 + length;
        return (int)(uint)ReadUnsigned(body[Math.Max(0, length - 4)..]);
    }

    private static double ReadReal(ReadOnlySpan<byte> area, int offset, byte marker)
    {
        int length = 1 << (marker & 0x0F);
        if (length > 8)
        {
            throw new VNGPlistException("This type is not supported");
        }

        // A 4-byte real is a single-precision float, as every other tool writes and reads it.
        if (length == 4)
        {
            return BinaryPrimitives.ReadSingleBigEndian(Body(area, offset, 4));
        }

        Span<byte> full = stackalloc byte[8];
        full.Clear();
        Body(area, offset, length).CopyTo(full[(8 - length)..]);
        return BinaryPrimitives.ReadDoubleBigEndian(full);
    }

    private static DateTime ReadDate(ReadOnlySpan<byte> area, int offset)
    {
        double seconds = BinaryPrimitives.ReadDoubleBigEndian(Body(area, offset, 8));
        try
        {
            return PlistDateConverter.ConvertFromAppleTimeStamp(seconds);
        }
        catch (ArgumentException e)
        {
            throw new VNGPlistException($"The date at offset {offset} lies outside the calendar", e);
        }
    }

    // ---- binary writing ----

    private static byte[] ComposeBinary(object? value)
    {
        int count = CountObjects(value, 0);
        objRefSize = ByteCount((uint)(count - 1));
        objectTable.AddRange(BinaryHeader);
        // Objects are numbered in file order, so each one is appended where it stands in the file and
        // its container's reference slots are filled in once the number is known: linear in the output.
        refCount = 0;
        WriteObject(value);

        offsetTableOffset = objectTable.Count;
        offsetByteSize = ByteCount((uint)offsetTable[^1]);
        foreach (int offset in offsetTable)
        {
            AppendBigEndian((uint)offset, offsetByteSize);
        }

        objectTable.AddRange(new byte[6]);
        objectTable.Add((byte)offsetByteSize);
        objectTable.Add((byte)objRefSize);
        Span<byte> number = stackalloc byte[8];
        BinaryPrimitives.WriteInt64BigEndian(number, count);
        objectTable.AddRange(number);
        objectTable.AddRange(new byte[8]);
        BinaryPrimitives.WriteInt64BigEndian(number, offsetTableOffset);
        objectTable.AddRange(number);
        return objectTable.ToArray();
    }

    private static int ByteCount(uint value) => value switch
    {
        < 0x100 => 1,
        < 0x10000 => 2,
        < 0x1000000 => 3,
        _ => 4,
    };

    private static void AppendBigEndian(uint value, int size)
    {
        for (int shift = (size - 1) * 8; shift >= 0; shift -= 8)
        {
            objectTable.Add(shift >= 32 ? (byte)0 : (byte)(value >> shift));
        }
    }

    private static int CountObjects(object? value, int depth)
    {
        if (depth > MaxDepth)
        {
            throw TooDeep();
        }

        switch (value)
        {
            case null or string or int or double or DateTime or bool or byte[]:
                return 1;
            case IDictionary dictionary:
                int inDictionary = 1;
                foreach (DictionaryEntry entry in dictionary)
                {
                    if (entry.Key is not string)
                    {
                        throw Unhandled(entry.Key);
                    }

                    inDictionary += 1 + CountObjects(entry.Value, depth + 1);
                }

                return inDictionary;
            case IList list:
                int inList = 1;
                foreach (var item in list)
                {
                    inList += CountObjects(item, depth + 1);
                }

                return inList;
            default:
                throw Unhandled(value);
        }
    }

    private static int WriteObject(object? value)
    {
        int number = refCount++;
        offsetTable.Add(objectTable.Count);
        switch (value)
        {
            case null:
                WriteString(string.Empty);
                break;
            case string s:
                WriteString(s);
                break;
            case int i:
                WriteInteger(i);
                break;
            case double d:
                WriteReal(d);
                break;
            case DateTime date:
                objectTable.Add(0x33);
                AppendDouble(PlistDateConverter.ConvertToAppleTimeStamp(date));
                break;
            case bool b:
                objectTable.Add(b ? (byte)0x09 : (byte)0x08);
                break;
            case byte[] bytes:
                WriteMarker(0x40, bytes.Length);
                objectTable.AddRange(bytes);
                break;
            case IDictionary dictionary:
                var keys = new List<object?>(dictionary.Count);
                var values = new List<object?>(dictionary.Count);
                foreach (DictionaryEntry entry in dictionary)
                {
                    keys.Add(entry.Key);
                    values.Add(entry.Value);
                }

                WriteMarker(0xD0, keys.Count);
                int slots = ReserveReferences(keys.Count * 2);
                WriteChildren(keys, slots);
                WriteChildren(values, slots + keys.Count * objRefSize);
                break;
            case IList list:
                WriteMarker(0xA0, list.Count);
                WriteChildren(list, ReserveReferences(list.Count));
                break;
        }

        return number;
    }

    private static int ReserveReferences(int count)
    {
        int start = objectTable.Count;
        CollectionsMarshal.SetCount(objectTable, start + count * objRefSize);
        CollectionsMarshal.AsSpan(objectTable).Slice(start, count * objRefSize).Clear();
        return start;
    }

    private static void WriteChildren(IList children, int slots)
    {
        foreach (var child in children)
        {
            uint reference = (uint)WriteObject(child);
            var slot = CollectionsMarshal.AsSpan(objectTable).Slice(slots, objRefSize);
            for (int i = objRefSize - 1; i >= 0; i--, reference >>= 8)
            {
                slot[i] = (byte)reference;
            }

            slots += objRefSize;
        }
    }

    private static void WriteMarker(byte type, int count)
    {
        if (count < 15)
        {
            objectTable.Add((byte)(type | count));
            return;
        }

        objectTable.Add((byte)(type | 0x0F));
        WriteInteger(count);
    }

    private static void WriteInteger(int value)
    {
        // Other readers take 1-, 2- and 4-byte integers as unsigned: a negative one needs the signed 8-byte form.
        if (value < 0)
        {
            objectTable.Add(0x13);
            AppendBigEndian(uint.MaxValue, 4);
            AppendBigEndian((uint)value, 4);
            return;
        }

        uint bits = (uint)value;
        int length = bits switch
        {
            < 0x100 => 1,
            < 0x10000 => 2,
            _ => 4,
        };
        objectTable.Add((byte)(0x10 | (length == 1 ? 0 : length == 2 ? 1 : 2)));
        AppendBigEndian(bits, length);
    }

    private static void WriteReal(double value)
    {
        // Four zero bytes read as the float 0.0; any other double keeps all eight bytes, since a 4-byte real is a float.
        if (BitConverter.DoubleToInt64Bits(value) == 0)
        {
            objectTable.Add(0x22);
            AppendBigEndian(0, 4);
            return;
        }

        objectTable.Add(0x23);
        AppendDouble(value);
    }

    private static void AppendDouble(double value)
    {
        Span<byte> bytes = stackalloc byte[8];
        BinaryPrimitives.WriteDoubleBigEndian(bytes, value);
        objectTable.AddRange(bytes);
    }

    private static void WriteString(string value)
    {
        if (Ascii.IsValid(value))
        {
            WriteMarker(0x50, value.Length);
            foreach (char c in value)
            {
                objectTable.Add((byte)c);
            }

            return;
        }

        // One byte per character would turn every non-ASCII character into "?" on reading.
        WriteMarker(0x60, value.Length);
        foreach (char c in value)
        {
            AppendBigEndian(c, 2);
        }
    }
}
