namespace Varno;

/// <summary>The form of a property list: detected from its first bytes, binary or XML.</summary>
public enum plistType
{
    Auto = 0,
    Binary = 1,
    Xml = 2,
}
