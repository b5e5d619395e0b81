using System.Globalization;
using System.Text;
using System.Xml;

namespace Varno;

/// <summary>
/// Decodes an XML property list in one pass over the document, without building a tree of it first. A broken
/// document still fails with the error a whole-document check would find first: malformed XML anywhere, then a
/// dictionary with an odd number of children enclosing the fault, then the fault itself.
/// </summary>
internal sealed class XmlPlistReader
{
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    private readonly XmlReader xml;

    // The dictionaries open on the current path, outermost first, with how many children each has shown.
    private readonly List<OpenDictionary> openDictionaries = [];

    private XmlPlistReader(XmlReader xml) => this.xml = xml;

    private record struct OpenDictionary(int Depth, int Children);

    /// <summary>Decodes the first value inside the root element of the document in <paramref name="stream"/>.</summary>
    public static object? Read(Stream stream)
    {
        try
        {
            using var xml = XmlReader.Create(stream, Settings);
            var reader = new XmlPlistReader(xml);
            object? value;
            try
            {
                value = reader.ReadRoot();
            }
            catch (VNGPlistException fault)
            {
                reader.ReadToEndCountingChildren();
                throw reader.OddDictionaryAround() ?? fault;
            }

            // The rest of the document is not read for values, but it must still be well-formed.
            while (xml.Read())
            {
            }

            return value;
        }
        catch (Exception e) when (e is XmlException or ArgumentException)
        {
            // The XML reader reports some malformed declarations as argument errors.
            throw new VNGPlistException(e.Message, e);
        }
    }

    private object? ReadRoot()
    {
        while (xml.Read() && xml.NodeType != XmlNodeType.Element)
        {
            if (xml.NodeType == XmlNodeType.XmlDeclaration)
            {
                CheckDeclaration();
            }
        }

        if (xml.NodeType != XmlNodeType.Element || xml.IsEmptyElement || !NextChild())
        {
            throw new VNGPlistException("The plist element holds no value");
        }

        return ReadValue(0);
    }

    // The XML reader lets a version other than 1.x through, which a document refuses; such files have always been
    // refused, with the document's own message.
    private void CheckDeclaration()
    {
        string? version = xml.GetAttribute("version");
        string? encoding = xml.GetAttribute("encoding");
        string? standalone = xml.GetAttribute("standalone");
        new XmlDocument().CreateXmlDeclaration(version!, encoding, standalone);
    }

    // Moves to the next child of the current element that is not layout whitespace; false at the element's end.
    // Each value read leaves the reader on its own last node, so an end element met here is the parent's.
    private bool NextChild()
    {
        while (xml.Read())
        {
            switch (xml.NodeType)
            {
                case XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace:
                    continue;
                case XmlNodeType.EndElement:
                    return false;
                default:
                    if (openDictionaries.Count > 0 && xml.Depth == openDictionaries[^1].Depth + 1)
                    {
                        var top = openDictionaries[^1];
                        openDictionaries[^1] = top with { Children = top.Children + 1 };
                    }

                    return true;
            }
        }

        return false;
    }

    private object? ReadValue(int depth)
    {
        if (depth > VNGPlist.MaxDepth)
        {
            throw new VNGPlistException(string.Format(CultureInfo.InvariantCulture, "The property list nests deeper than {0} levels", VNGPlist.MaxDepth));
        }

        if (xml.NodeType != XmlNodeType.Element)
        {
            throw NotSupported();
        }

        switch (xml.Name)
        {
            case "dict":
                return ReadDictionary(depth);
            case "array":
                return ReadArray(depth);
            case "string":
                return ReadText();
            case "integer":
            {
                string text = ReadText();
                return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)
                    ? i
                    : throw new VNGPlistException($"The integer element holds '{text}', which is not a 32-bit integer");
            }

            case "real":
            {
                string text = ReadText();
                return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)
                    ? d
                    : throw new VNGPlistException($"The real element holds '{text}', which is not a number");
            }

            case "date":
            {
                string text = ReadText();
                try
                {
                    return XmlConvert.ToDateTime(text, XmlDateTimeSerializationMode.Utc);
                }
                catch (FormatException e)
                {
                    throw new VNGPlistException($"The date element holds '{text}', which is not a date", e);
                }
            }

            case "data":
            {
                string text = ReadText();
                try
                {
                    return Convert.FromBase64String(text);
                }
                catch (FormatException e)
                {
                    throw new VNGPlistException("The data element does not hold Base64 text", e);
                }
            }

            case "true":
                ReadText();
                return true;
            case "false":
                ReadText();
                return false;
            case "null":
                ReadText();
                return null;
            default:
                throw NotSupported();
        }
    }

    // The names a document tree gives its nodes, which is how an unsupported one has always been reported.
    private VNGPlistException NotSupported()
    {
        string name = xml.NodeType switch
        {
            XmlNodeType.Text => "#text",
            XmlNodeType.CDATA => "#cdata-section",
            _ => xml.Name,
        };
        return new VNGPlistException(string.Format(CultureInfo.InvariantCulture, "Plist Node `{0}' is not supported", name));
    }

    private List<object?> ReadArray(int depth)
    {
        var list = new List<object?>();
        if (xml.IsEmptyElement)
        {
            return list;
        }

        while (NextChild())
        {
            var item = ReadValue(depth + 1);
            if (item != null)
            {
                list.Add(item);
            }
        }

        return list;
    }

    private Dictionary<string, object?> ReadDictionary(int depth)
    {
        var dictionary = new Dictionary<string, object?>();
        if (xml.IsEmptyElement)
        {
            return dictionary;
        }

        openDictionaries.Add(new OpenDictionary(xml.Depth, 0));
        while (NextChild())
        {
            if (xml.NodeType != XmlNodeType.Element || xml.Name != "key")
            {
                throw new VNGPlistException("expected a key node");
            }

            string key = ReadText();
            if (!NextChild())
            {
                throw OddChildren();
            }

            var value = ReadValue(depth + 1);
            if (value != null && !dictionary.TryAdd(key, value))
            {
                throw new VNGPlistException(string.Format(CultureInfo.InvariantCulture, "The dictionary holds the key '{0}' twice", key));
            }
        }

        openDictionaries.RemoveAt(openDictionaries.Count - 1);
        return dictionary;
    }

    private static VNGPlistException OddChildren() =>
        new("Dictionary elements must have an even number of child nodes");

    // All the text inside the current element, nested elements' included; leaves the reader on its end.
    private string ReadText()
    {
        if (xml.IsEmptyElement)
        {
            return string.Empty;
        }

        int depth = xml.Depth;
        string? single = null;
        StringBuilder? joined = null;
        while (xml.Read() && !(xml.NodeType == XmlNodeType.EndElement && xml.Depth == depth))
        {
            if (xml.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace)
            {
                if (single == null)
                {
                    single = xml.Value;
                }
                else
                {
                    (joined ??= new StringBuilder(single)).Append(xml.Value);
                }
            }
        }

        return joined?.ToString() ?? single ?? string.Empty;
    }

    // After a fault: reads on to the end of the document, so malformed XML anywhere wins, and finishes counting
    // the children of the dictionaries that were open when it struck.
    private void ReadToEndCountingChildren()
    {
        int open = openDictionaries.Count;
        while (xml.Read())
        {
            while (open > 0 && xml.Depth <= openDictionaries[open - 1].Depth)
            {
                open--;
            }

            if (open > 0 && xml.Depth == openDictionaries[open - 1].Depth + 1
                && xml.NodeType is not (XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace or XmlNodeType.EndElement))
            {
                var top = openDictionaries[open - 1];
                openDictionaries[open - 1] = top with { Children = top.Children + 1 };
            }
        }
    }

    // The outermost open dictionary with an odd number of children: its fault comes before any found inside it.
    private VNGPlistException? OddDictionaryAround() =>
        openDictionaries.Exists(open => open.Children % 2 != 0) ? OddChildren() : null;
}
