/*
 * Turns a value tree into binary property list bytes in two passes. CountObjects walks the tree
 * first, rejecting unsupported types and too deep nesting, and its total fixes the reference
 * width. WriteObject then walks the same tree, recording each object's offset and patching its
 * number into the slots its container reserved, and AppendTables closes the file with offsets and
 * trailer. Both walks must meet the same objects, so the tree must not change meanwhile.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Collections;
using System.Text;

namespace Varno;

/// <summary>
/// Encodes one value as a "bplist00" file. Objects are numbered in file order, so each one is appended where it
/// stands and its container's reference slots are filled in once the number is known: linear in the output.
/// </summary>
internal sealed class BinaryPlistWriter : IDisposable
{
    private static readonly byte[] Header = "bplist00"u8.ToArray();

    // Working buffers come from the shared pool, so writing a large list leaves only the result behind.
    private byte[] output;
    private int length;
    private readonly int[] offsets;
    private readonly int referenceSize;
    private int nextNumber;

    private BinaryPlistWriter(int objectCount)
    {
        offsets = ArrayPool<int>.Shared.Rent(objectCount);
        // The highest object number, one below the count, sets the width: 256 objects end at 255
        // and take 1 byte, 257 end at 256 and take 2.
        referenceSize = ByteCount((uint)(objectCount - 1));
        // About eight bytes an object (marker, short body, offset, reference) saves most regrowing.
        output = ArrayPool<byte>.Shared.Rent((int)Math.Clamp(objectCount * 8L, 256, Array.MaxLength));
    }

    /// <summary>Encodes <paramref name="value"/> and hands the finished bytes to <paramref name="take"/>.</summary>
    public static T Write<T>(object? value, Func<ReadOnlySpan<byte>, T> take)
    {
        int count = CountObjects(value, 0);
        using var writer = new BinaryPlistWriter(count);
        writer.Append(Header);
        writer.WriteObject(value);
        writer.AppendTables(count);
        // The span points into the pooled buffer, which goes back when this method ends, so the
        // callback must copy whatever it wants to keep.
        return take(writer.output.AsSpan(0, writer.length));
    }

    public void Dispose()
    {
        ArrayPool<byte>.Shared.Return(output);
        ArrayPool<int>.Shared.Return(offsets);
    }

    private static VNGPlistException Unhandled(object value) => new($"Value type '{value.GetType().FullName}' is unhandled");

    private void AppendTables(int count)
    {
        int tableOffset = length;
        // Offsets rise with the object number, so the last is the largest and sets the width for
        // all: a last offset of 300 gives 2-byte entries.
        int offsetSize = ByteCount((uint)offsets[count - 1]);
        for (int i = 0; i < count; i++)
        {
            AppendBigEndian((uint)offsets[i], offsetSize);
        }

        var trailer = Reserve(32);
        // Pooled memory holds old bytes, and fields not set below must be zero, among them the
        // root's number at bytes 16 to 23, since the root is object 0.
        trailer.Clear();
        trailer[6] = (byte)offsetSize;
        trailer[7] = (byte)referenceSize;
        BinaryPrimitives.WriteInt64BigEndian(trailer.Slice(8, 8), count);
        BinaryPrimitives.WriteInt64BigEndian(trailer.Slice(24, 8), tableOffset);
    }

    private static int ByteCount(uint value) => value switch
    {
        < 0x100 => 1,
        < 0x10000 => 2,
        < 0x1000000 => 3,
        _ => 4,
    };

    /// <summary>
    /// Claims the next bytes without clearing them. The span must be filled before the next call,
    /// which may move the output to another array and return this one to the pool.
    /// </summary>
    private Span<byte> Reserve(int size)
    {
        if (length + size > output.Length)
        {
            var larger = ArrayPool<byte>.Shared.Rent(Math.Max(output.Length * 2, length + size));
            output.AsSpan(0, length).CopyTo(larger);
            ArrayPool<byte>.Shared.Return(output);
            output = larger;
        }

        var reserved = output.AsSpan(length, size);
        length += size;
        return reserved;
    }

    private void Append(byte value) => Reserve(1)[0] = value;

    private void Append(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Reserve(bytes.Length));

    private void AppendBigEndian(uint value, int size)
    {
        var bytes = Reserve(size);
        for (int i = size - 1; i >= 0; i--, value >>= 8)
        {
            bytes[i] = (byte)value;
        }
    }

    /// <summary>
    /// Returns how many objects WriteObject will number. A repeated value counts each time it
    /// occurs, and a key counts as one: a dictionary holding "a" with the list [1, 2] gives 1 + 1 +
    /// 3 = 5. A container that holds itself ends at the depth limit.
    /// </summary>
    private static int CountObjects(object? value, int depth)
    {
        if (depth > VNGPlist.MaxDepth)
        {
            throw new VNGPlistException($"The property list nests deeper than {VNGPlist.MaxDepth} levels");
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

    private int WriteObject(object? value)
    {
        // The number is taken before any child is written, so the root gets 0 and a container
        // precedes its contents.
        int number = nextNumber++;
        offsets[number] = length;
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
                Append(0x33);
                // The converter floors to whole seconds: 1.7 seconds after the epoch is stored as
                // 1.0, and 0.3 seconds before it as -1.0.
                BinaryPrimitives.WriteDoubleBigEndian(Reserve(8), PlistDateConverter.ConvertToAppleTimeStamp(date));
                break;
            case bool b:
                Append(b ? (byte)0x09 : (byte)0x08);
                break;
            // An array is also an IList, so this case must stay above that one, or each byte would
            // be treated as an object.
            case byte[] bytes:
                WriteMarker(0x40, bytes.Length);
                Append(bytes);
                break;
            case IDictionary dictionary:
                WriteMarker(0xD0, dictionary.Count);
                // Key slots fill the first half and value slots the second, so both loops must
                // enumerate in the same order for keys and values to pair up.
                int slots = ReserveReferences(dictionary.Count * 2);
                int valueSlots = slots + dictionary.Count * referenceSize;
                foreach (DictionaryEntry entry in dictionary)
                {
                    FillReference(slots, WriteObject(entry.Key));
                    slots += referenceSize;
                }

                foreach (DictionaryEntry entry in dictionary)
                {
                    FillReference(valueSlots, WriteObject(entry.Value));
                    valueSlots += referenceSize;
                }

                break;
            case IList list:
                WriteMarker(0xA0, list.Count);
                int listSlots = ReserveReferences(list.Count);
                foreach (var item in list)
                {
                    FillReference(listSlots, WriteObject(item));
                    listSlots += referenceSize;
                }

                break;
        }

        return number;
    }

    /// <summary>
    /// Returns an index rather than a span, since writing the children may replace the output array
    /// before the slots are filled.
    /// </summary>
    private int ReserveReferences(int count)
    {
        int start = length;
        Reserve(count * referenceSize).Clear();
        return start;
    }

    private void FillReference(int slot, int number)
    {
        uint reference = (uint)number;
        for (int i = referenceSize - 1; i >= 0; i--, reference >>= 8)
        {
            output[slot + i] = (byte)reference;
        }
    }

    /// <summary>
    /// Lengths up to 14 fit in the low four bits; 15 there announces an integer object holding the
    /// length. Twenty ASCII characters begin 0x5F 0x10 0x14.
    /// </summary>
    private void WriteMarker(byte type, int count)
    {
        if (count < 15)
        {
            Append((byte)(type | count));
            return;
        }

        Append((byte)(type | 0x0F));
        WriteInteger(count);
    }

    private void WriteInteger(int value)
    {
        // Other readers take 1-, 2- and 4-byte integers as unsigned: a negative one needs the signed 8-byte form.
        if (value < 0)
        {
            Append(0x13);
            AppendBigEndian(uint.MaxValue, 4);
            AppendBigEndian((uint)value, 4);
            return;
        }

        uint bits = (uint)value;
        int size = bits switch
        {
            < 0x100 => 1,
            < 0x10000 => 2,
            _ => 4,
        };
        Append((byte)(0x10 | (size == 1 ? 0 : size == 2 ? 1 : 2)));
        AppendBigEndian(bits, size);
    }

    /// <summary>
    /// The bits are compared, not the number: -0.0 equals 0.0, but its sign would be lost in the
    /// short form.
    /// </summary>
    private void WriteReal(double value)
    {
        // Four zero bytes read as the float 0.0; any other double keeps all eight bytes, since a 4-byte real is a float.
        if (BitConverter.DoubleToInt64Bits(value) == 0)
        {
            Append(0x22);
            AppendBigEndian(0, 4);
            return;
        }

        Append(0x23);
        BinaryPrimitives.WriteDoubleBigEndian(Reserve(8), value);
    }

    private void WriteString(string value)
    {
        if (Ascii.IsValid(value))
        {
            WriteMarker(0x50, value.Length);
            Encoding.ASCII.GetBytes(value, Reserve(value.Length));
            return;
        }

        // One byte per character would turn every non-ASCII character into "?" on reading.
        WriteMarker(0x60, value.Length);
        // The marker counts UTF-16 units, not bytes, so a surrogate pair counts as two and "é"
        // becomes 0x61 0x00 0xE9.
        var units = Reserve(value.Length * 2);
        for (int i = 0; i < value.Length; i++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(units.Slice(i * 2, 2), value[i]);
        }
    }
}
