/*
 * Builds the bytes of a binary property list: header, objects, offset table and a 32-byte trailer.
 * The caller encodes each object; Build notes where each one lands and derives the table and
 * trailer from that, unless an argument overrides a value to make a broken file. ObjectArea goes
 * the other way and cuts the objects out again.
 */
using System.Buffers.Binary;
using System.Text;

namespace PupShield.Tests.Sdk.Config;

/// <summary>Assembles binary property lists object by object, so tests can say exactly which bytes a file holds.</summary>
internal static class BinaryPlist
{
    public static byte[] Build(params byte[][] objects) => Build(objects, refSize: 1);

    public static byte[] Build(byte[][] objects, int refSize, long? objectCount = null, long? tableOffset = null,
        int offsetSize = 0, int[]? offsets = null)
    {
        var file = new List<byte>(Encoding.ASCII.GetBytes("bplist00"));
        var positions = new List<int>();
        foreach (var obj in objects)
        {
            positions.Add(file.Count);
            file.AddRange(obj);
        }

        long table = file.Count;
        if (offsetSize == 0)
        {
            // The width must hold the start of the last object: with 300 bytes before the table,
            // offsets take 2 bytes.
            offsetSize = file.Count < 256 ? 1 : file.Count < 65536 ? 2 : 4;
        }

        foreach (int position in offsets ?? positions.ToArray())
        {
            file.AddRange(BigEndian((ulong)position, offsetSize));
        }

        file.AddRange(new byte[6]);
        file.Add((byte)offsetSize);
        file.Add((byte)refSize);
        file.AddRange(BigEndian((ulong)(objectCount ?? objects.Length), 8));
        file.AddRange(new byte[8]);
        file.AddRange(BigEndian((ulong)(tableOffset ?? table), 8));
        return file.ToArray();
    }

    public static byte[] BigEndian(ulong value, int size)
    {
        var bytes = new byte[size];
        for (int i = size - 1; i >= 0; i--, value >>= 8)
        {
            // The cast keeps the lowest byte, and filling from the end puts the high byte first:
            // 300 in 3 bytes is 00 01 2C.
            bytes[i] = (byte)value;
        }

        return bytes;
    }

    public static byte[] Bytes(params int[] values) => values.Select(v => (byte)v).ToArray();

    /// <summary>The bytes of the objects of a written file: everything between the header and the offset table.</summary>
    public static byte[] ObjectArea(byte[] file)
    {
        long tableOffset = BinaryPrimitives.ReadInt64BigEndian(file.AsSpan(file.Length - 8));
        return file[8..(int)tableOffset];
    }
}
