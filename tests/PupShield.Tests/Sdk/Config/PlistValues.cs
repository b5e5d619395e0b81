/*
 * Walks an expected and an actual value tree side by side and fails at the first difference.
 * AssertSame recurses into dictionaries and lists, extending the path used in its messages, and
 * Entries turns a dictionary into a list so that entries can be paired by position.
 */
using System.Collections;

namespace PupShield.Tests.Sdk.Config;

/// <summary>Compares decoded property-list values deeply, dictionary order included.</summary>
internal static class PlistValues
{
    /// <summary>
    /// The non-generic enumerator yields DictionaryEntry whatever the key and value types are.
    /// </summary>
    private static List<DictionaryEntry> Entries(IDictionary dictionary)
    {
        var entries = new List<DictionaryEntry>();
        var walk = dictionary.GetEnumerator();
        while (walk.MoveNext())
        {
            entries.Add(walk.Entry);
        }

        return entries;
    }

    /// <summary>
    /// The expected value's type picks the comparison, so the arguments are not interchangeable. A
    /// nested path reads like root.list[3].
    /// </summary>
    public static void AssertSame(object? expected, object? actual, string path = "root")
    {
        switch (expected)
        {
            case IDictionary e:
                var a = Assert.IsAssignableFrom<IDictionary>(actual);
                // Equal counts also keep the indexing below within range.
                Assert.True(e.Count == a.Count, $"{path}: {a.Count} entries, expected {e.Count}");
                var expectedEntries = Entries(e);
                var actualEntries = Entries(a);
                for (int i = 0; i < expectedEntries.Count; i++)
                {
                    Assert.Equal(expectedEntries[i].Key, actualEntries[i].Key);
                    AssertSame(expectedEntries[i].Value, actualEntries[i].Value, $"{path}.{expectedEntries[i].Key}");
                }

                break;
            // An array is an IList too, so this case must precede the list case, which would
            // accept a List of the same bytes.
            case byte[] bytes:
                Assert.Equal(bytes, Assert.IsType<byte[]>(actual));
                break;
            case IList list:
                var other = Assert.IsAssignableFrom<IList>(actual);
                Assert.True(list.Count == other.Count, $"{path}: {other.Count} items, expected {list.Count}");
                for (int i = 0; i < list.Count; i++)
                {
                    AssertSame(list[i], other[i], $"{path}[{i}]");
                }

                break;
            case null:
                Assert.Null(actual);
                break;
            default:
                // Types must match exactly: int 1 and double 1.0 differ.
                Assert.True(actual != null && expected.GetType() == actual.GetType(),
                    $"{path}: {actual?.GetType().Name ?? "null"}, expected {expected.GetType().Name}");
                Assert.True(expected.Equals(actual), $"{path}: {actual}, expected {expected}");
                break;
        }
    }
}
