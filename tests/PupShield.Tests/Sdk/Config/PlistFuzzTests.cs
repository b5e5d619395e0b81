/*
 * Damages valid property lists at random and checks that VNGPlist either reads them or raises
 * VNGPlistException. Each test picks a sample, mutates it and passes it through Run, which hands
 * it to one shared Fuzz reader and counts the outcomes. A fixed seed drives both the choice and
 * the edits, so a run repeats as long as the order of random calls stays the same. Adding a sample
 * or an edit therefore changes every later input.
 */
using System.Text;
using Varno;

namespace PupShield.Tests.Sdk.Config;

public class PlistFuzzTests
{
    /// <summary>
    /// Applies to each input on its own, not to the whole run.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(5);

    private static readonly string[] ElementNames =
        ["dict", "key", "array", "string", "integer", "real", "date", "data", "true", "false", "null", "plist", "foo"];

    private const string XmlNoise = "<>/&;\"= abc19.-Z![";

    [Fact]
    public void Mutated_binary_files_read_or_fail_with_the_codec_error()
    {
        var random = new Random(20240501);
        // The samples differ in layout: the list of 300 items makes 301 objects, so its references
        // take 2 bytes, while the small map uses 1.
        byte[][] samples =
        [
            VNGPlist.writeBinary(SampleValues.Everything()),
            VNGPlist.writeBinary(new Dictionary<string, object?> { ["a"] = 1 }),
            VNGPlist.writeBinary(Enumerable.Range(0, 300).Select(i => (object?)$"item {i}").ToList()),
        ];

        var outcomes = Run(4000, i => MutateBinary(samples[random.Next(samples.Length)], random));

        // Both outcomes must occur. If every input were refused, or every one read, the mutations
        // would no longer be testing both paths.
        Assert.True(outcomes.Read > 0 && outcomes.Failed > 0, $"read {outcomes.Read}, failed {outcomes.Failed}");
    }

    [Fact]
    public void Mutated_xml_files_read_or_fail_with_the_codec_error()
    {
        var random = new Random(7);
        string[] samples =
        [
            VNGPlist.writeXml(SampleValues.Everything()),
            VNGPlist.writeXml(new Dictionary<string, object?> { ["a"] = new List<object?> { 1, 2.5, "x" } }),
        ];

        var outcomes = Run(2500, i => Encoding.UTF8.GetBytes(MutateXml(samples[random.Next(samples.Length)], random)));

        Assert.True(outcomes.Read > 0 && outcomes.Failed > 0, $"read {outcomes.Read}, failed {outcomes.Failed}");
    }

    private static (int Read, int Failed) Run(int count, Func<int, byte[]> input)
    {
        int read = 0, failed = 0;
        using var fuzz = new Fuzz();
        for (int i = 0; i < count; i++)
        {
            byte[] bytes = input(i);
            // Null means the input was read and also written back in both forms, so a writer that
            // fails on a value the reader accepted is caught as well.
            var error = fuzz.ReadWithin(bytes, Bound, $"input {i}");
            if (error == null)
            {
                read++;
                continue;
            }

            // The message carries the input as Base64, so a failing file can be rebuilt without
            // replaying the run.
            Assert.True(error is VNGPlistException, $"input {i} ({Convert.ToBase64String(bytes)}) raised {error}");
            failed++;
        }

        return (read, failed);
    }

    private static byte[] MutateBinary(byte[] sample, Random random)
    {
        var bytes = sample.ToList();
        // One to three edits, as the upper bound is exclusive. The loop ends early if a removal
        // empties the list, and the reader then gets an empty file.
        int edits = random.Next(1, 4);
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0:
                    // Flips a single bit, so this edit always changes the byte; the random byte in
                    // the next case may equal the old one.
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    // The trailer steers everything else: hit it more often than chance would.
                    bytes[Math.Max(0, bytes.Count - 1 - random.Next(32))] = (byte)random.Next(256);
                    break;
                case 3:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, random.Next(1, 16)));
                    break;
                case 4:
                    bytes.InsertRange(at, Enumerable.Range(0, random.Next(1, 8)).Select(_ => (byte)random.Next(256)));
                    break;
                default:
                    int from = random.Next(bytes.Count);
                    // The length is cut to what remains after both positions, so neither the copy
                    // nor the overwrite runs off the end. GetRange takes a copy first, which keeps
                    // overlapping ranges from feeding on themselves.
                    int length = Math.Min(random.Next(1, 12), Math.Min(bytes.Count - from, bytes.Count - at));
                    var chunk = bytes.GetRange(from, length);
                    for (int k = 0; k < length; k++)
                    {
                        bytes[at + k] = chunk[k];
                    }

                    break;
            }
        }

        return bytes.ToArray();
    }

    private static string MutateXml(string sample, Random random)
    {
        var text = new StringBuilder(sample);
        int edits = random.Next(1, 4);
        for (int e = 0; e < edits && text.Length > 0; e++)
        {
            int at = random.Next(text.Length);
            switch (random.Next(5))
            {
                case 0:
                    text[at] = XmlNoise[random.Next(XmlNoise.Length)];
                    break;
                case 1:
                    text.Remove(at, Math.Min(text.Length - at, random.Next(1, 40)));
                    break;
                case 2:
                    int from = random.Next(text.Length);
                    // Repeats up to 59 characters of the text somewhere else, which can double a
                    // key or split a tag.
                    text.Insert(at, text.ToString(from, Math.Min(text.Length - from, random.Next(1, 60))));
                    break;
                case 3:
                    string name = ElementNames[random.Next(ElementNames.Length)];
                    // Inserts an opening, closing or empty tag with no partner, so the nesting
                    // often breaks while the markup around it stays intact.
                    text.Insert(at, random.Next(3) switch { 0 => $"<{name}>", 1 => $"</{name}>", _ => $"<{name}/>" });
                    break;
                default:
                    // Cuts the text off at this point; at 0 nothing is left.
                    text.Length = at;
                    break;
            }
        }

        return text.ToString();
    }
}
