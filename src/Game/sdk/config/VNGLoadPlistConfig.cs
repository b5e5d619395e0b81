/*
 * Reads a property list into a flat array of key and value pairs for VNGLoadConfig. Both entry
 * points check that the file exists, decode it with VNGPlist and pass the root to ToPairs. A
 * missing file is logged and gives an empty array, whereas an existing file whose root is not a
 * dictionary raises VNGPlistException.
 */
using Engine.Core;
using System.Collections;
using System.Diagnostics;

namespace Varno;

/// <summary>Loads the Apple build's configuration from its property list under the data directory.</summary>
public static class VNGLoadPlistConfig
{
    public const string extraStr = ".plist";

    public static string resourcePath => VNGFileTools.DataDirectory();

    public static PlayerPrefPair[] GetVarnoConfig(string _configFile, string region) =>
        GetAllFromPlist(resourcePath + "/Configs/" + region + "/" + _configFile + extraStr);

    public static PlayerPrefPair[] GetAllFromPlist(string _configPath)
    {
        if (!File.Exists(_configPath))
        {
            VNGDebugger.WriteEngineLog(TraceLevel.Error, _configPath + " Not Exist!");
            return [];
        }

        return ToPairs(VNGPlist.readPlist(_configPath));
    }

    public static PlayerPrefPair[] GetAllFromXML(string _configPath)
    {
        // No separator is added before _configPath, so the argument must begin with one:
        // "/Configs/a" reads "/Configs/a.xml" under the data directory.
        string file = resourcePath + _configPath + ".xml";
        if (!File.Exists(file))
        {
            VNGDebugger.WriteEngineLog(TraceLevel.Error, _configPath + " Not Exist!");
            return [];
        }

        return ToPairs(VNGPlist.readPlist(file));
    }

    private static PlayerPrefPair[] ToPairs(object? root)
    {
        if (root is not IDictionary dictionary)
        {
            throw new VNGPlistException("The root of the configuration property list is not a dictionary");
        }

        var pairs = new List<PlayerPrefPair>(dictionary.Count);
        foreach (DictionaryEntry entry in dictionary)
        {
            // A binary null marker has no configuration value; it is skipped like an XML null element.
            if (entry.Value is null)
            {
                continue;
            }

            // Reals are narrowed to float, about seven significant digits: 0.1 still turns into
            // the text "0.1", but 16777217 becomes 16777216. Nested arrays and dictionaries pass
            // through unchanged.
            object value = entry.Value is double d ? (float)d : entry.Value;
            pairs.Add(new PlayerPrefPair((string)entry.Key, value));
        }

        return pairs.ToArray();
    }
}
