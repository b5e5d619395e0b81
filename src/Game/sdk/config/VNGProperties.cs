using Engine.Core;
using System.Text;

namespace Varno;

/// <summary>Reads the text properties file of the Android build: one "key = value" per line.</summary>
public static class VNGProperties
{
    public static Dictionary<string, string>? Load(string file)
    {
        string text;
        try
        {
            text = CappedFile.ReadAllText(file, CappedFile.AssetCap);
        }
        catch (Exception)
        {
            // A missing or unreadable file simply means no configuration.
            return null;
        }

        var table = new Dictionary<string, string>(16);
        foreach (string rawLine in text.Split('\n'))
        {
            string line = rawLine.Trim();
            if (line.Length == 0)
            {
                continue;
            }

            string[] parts = line.Split('=');
            if (parts.Length == 1)
            {
                table[line] = "";
            }
            else if (parts.Length == 2)
            {
                table[parts[0].Trim()] = parts[1].Trim();
            }
        }

        return table;
    }
}
