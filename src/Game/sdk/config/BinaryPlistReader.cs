using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Varno;

/// <summary>
/// Decodes one "bplist00" file straight from its bytes: offsets and references are read where they stand, so
/// what a read leaves behind is the values themselves.
/// </summary>
internal sealed class BinaryPlistReader : IDisposable
{
    private const int TrailerSize = 32;
    private const byte StateDecodedOnce = 1;
    private const byte StateOnPath = 2;
    private const byte StateShared = 3;

    private readonly ReadOnlyMemory<byte> file;
    private readonly int areaLength;
    private readonly int offsetSize;
    private readonly int referenceSize;

    // Per object: whether a scalar was decoded already, or a container is on the current path (a reference back
    // to it is a cycle). Borrowed from the shared pool, so a large file leaves no working array for the collector.
    private readonly byte[] objectStates;
    private readonly int knownObjects;

    // Scalars referred to more than once, decoded a second time and then kept: a file that shares one big
    // string among many references cannot make the reader allocate it again and again.
    private Dictionary<int, object?>? sharedValues;

    // How many references may still be followed: a tree visits every reference slot once, and each slot
    // takes at least one byte, so a file cannot make the reader do more work than it has bytes.
    private long referenceBudget;

    // Whether a dictionary's keys are all read before its values: the order broken files have always been
    // checked in, so the order their errors are reported in. Otherwise each key is read beside its value and
    // hashed while it is still in the cache, which keeps a large dictionary's per-item cost flat.
    private readonly bool keysFirst;

    private BinaryPlistReader(ReadOnlyMemory<byte> file, bool keysFirst)
    {
        this.file = file;
        this.keysFirst = keysFirst;
        var data = file.Span;
        if (data.Length < TrailerSize)
        {
            throw new VNGPlistException("The binary property list is too short to hold its trailer");
        }

        var trailer = data[^TrailerSize..];
        offsetSize = trailer[6];
        referenceSize = trailer[7];
        uint objectCount = BinaryPrimitives.ReadUInt32BigEndian(trailer.Slice(12, 4));
        long tableOffset = BinaryPrimitives.ReadInt64BigEndian(trailer.Slice(24, 8));
        if (offsetSize is < 1 or > 8 || referenceSize is < 1 or > 8)
        {
            throw new VNGPlistException("The trailer gives an offset or reference size outside 1 to 8 bytes");
        }

        if (tableOffset < 0 || tableOffset > data.Length - TrailerSize)
        {
            throw new VNGPlistException("The trailer places the offset table outside the file");
        }

        areaLength = (int)tableOffset;
        int tableEntries = (data.Length - TrailerSize - areaLength) / offsetSize;
        int known = (int)Math.Min(Math.Min(objectCount, (uint)int.MaxValue), (uint)tableEntries);
        knownObjects = known;
        objectStates = ArrayPool<byte>.Shared.Rent(known);
        objectStates.AsSpan(0, known).Clear();
        referenceBudget = tableOffset + 1;
    }

    /// <summary>Decodes the root object of <paramref name="file"/>, which begins with the binary header.</summary>
    public static object? Read(ReadOnlyMemory<byte> file)
    {
        try
        {
            using var reader = new BinaryPlistReader(file, keysFirst: false);
            return reader.ReadObject(0, 0);
        }
        catch (VNGPlistException)
        {
            // Both orders visit the same objects, so this read fails too, with the error reported first.
            using var checking = new BinaryPlistReader(file, keysFirst: true);
            return checking.ReadObject(0, 0);
        }
    }

    public void Dispose() => ArrayPool<byte>.Shared.Return(objectStates);

    private ReadOnlySpan<byte> Area => file.Span[..areaLength];

    private int OffsetOf(int number)
    {
        ulong offset = ReadUnsigned(file.Span.Slice(areaLength + number * offsetSize, offsetSize));
        return offset < (ulong)areaLength ? (int)offset : -1;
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

    private object? ReadObject(ulong reference, int depth)
    {
        if (reference >= (ulong)knownObjects)
        {
            throw new VNGPlistException($"Object reference {reference} points outside the object table");
        }

        if (--referenceBudget < 0)
        {
            throw new VNGPlistException("The binary property list expands to more values than it holds references");
        }

        int number = (int)reference;
        switch (objectStates[number])
        {
            case StateShared:
                return sharedValues![number];
            case StateOnPath:
                throw new VNGPlistException($"Object {number} contains itself");
        }

        if (depth > VNGPlist.MaxDepth)
        {
            throw new VNGPlistException($"The property list nests deeper than {VNGPlist.MaxDepth} levels");
        }

        int offset = OffsetOf(number);
        if (offset < 0)
        {
            throw new VNGPlistException($"The offset of object {number} points outside the object table");
        }

        var area = Area;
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
                return Decoded(number, Utf16BigEndian(file.Slice(start, count * 2)));
            }

            case 0xA:
                return ReadArray(offset, marker, number, depth);
            case 0xD:
                return ReadDictionary(offset, marker, number, depth);
            default:
                throw new VNGPlistException("This type is not supported");
        }
    }

    // Code units are copied as they are: a lone surrogate survives, as it would in any other string.
    private static string Utf16BigEndian(ReadOnlyMemory<byte> units) =>
        string.Create(units.Length / 2, units, static (chars, source) =>
        {
            var raw = MemoryMarshal.Cast<char, ushort>(chars);
            var span = source.Span;
            for (int i = 0; i < raw.Length; i++)
            {
                raw[i] = BinaryPrimitives.ReadUInt16BigEndian(span.Slice(i * 2, 2));
            }
        });

    private object? Decoded(int number, object? value)
    {
        if (objectStates[number] == StateDecodedOnce)
        {
            // Scalars are immutable, so every later reference gets this same value.
            (sharedValues ??= new Dictionary<int, object?>())[number] = value;
            objectStates[number] = StateShared;
        }
        else
        {
            objectStates[number] = StateDecodedOnce;
        }

        return value;
    }

    private List<object?> ReadArray(int offset, byte marker, int number, int depth)
    {
        int start = ReadCount(Area, offset, marker, referenceSize, out int count);
        objectStates[number] = StateOnPath;
        var list = new List<object?>(count);
        for (int i = 0; i < count; i++)
        {
            list.Add(ReadObject(ReadReference(start, i), depth + 1));
        }

        objectStates[number] = 0;
        return list;
    }

    private Dictionary<string, object?> ReadDictionary(int offset, byte marker, int number, int depth)
    {
        int start = ReadCount(Area, offset, marker, 2L * referenceSize, out int count);
        objectStates[number] = StateOnPath;
        var dictionary = new Dictionary<string, object?>(count);
        if (keysFirst)
        {
            var keys = new string[count];
            for (int i = 0; i < count; i++)
            {
                keys[i] = ReadKey(start, i, depth);
            }

            for (int i = 0; i < count; i++)
            {
                Add(dictionary, keys[i], ReadObject(ReadReference(start, count + i), depth + 1));
            }
        }
        else
        {
            for (int i = 0; i < count; i++)
            {
                Add(dictionary, ReadKey(start, i, depth), ReadObject(ReadReference(start, count + i), depth + 1));
            }
        }

        objectStates[number] = 0;
        return dictionary;
    }

    private string ReadKey(int start, int index, int depth) =>
        ReadObject(ReadReference(start, index), depth + 1) as string
            ?? throw new VNGPlistException("A dictionary key is not a string");

    private static void Add(Dictionary<string, object?> dictionary, string key, object? value)
    {
        if (!dictionary.TryAdd(key, value))
        {
            throw new VNGPlistException($"The dictionary holds the key '{key}' twice");
        }
    }

    private ulong ReadReference(int start, int index) =>
        ReadUnsigned(file.Span.Slice(start + index * referenceSize, referenceSize));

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
}
