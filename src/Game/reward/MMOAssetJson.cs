using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace MMO;

/// <summary>
/// Readers and writers of the reward program's own JSON (settings, tables, the save file) compiled with the game,
/// so a run's start pays no reflection for them; a type not listed here is still handled, by reflection.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(MMOConstConfig))]
[JsonSerializable(typeof(MMOTableSkin))]
[JsonSerializable(typeof(MMOTableLevelDiamond))]
[JsonSerializable(typeof(MMOTableTask))]
[JsonSerializable(typeof(MMOUserData))]
internal sealed partial class MMOAssetJson : JsonSerializerContext
{
    /// <summary>The same settings as <see cref="MMOJson.Options"/>, with the compiled types first.</summary>
    public static JsonSerializerOptions SerializerOptions => Resolving.Options;

    /// <summary>Builds the readers of the listed types now, rather than at their first read.</summary>
    public static void Prepare()
    {
        foreach (Type type in (Type[])[typeof(MMOConstConfig), typeof(MMOTableSkin), typeof(MMOTableLevelDiamond), typeof(MMOTableTask), typeof(MMOUserData)])
        {
            SerializerOptions.GetTypeInfo(type);
        }
    }

    // Apart from the generated statics: initialised beside them, Default could still be null here, and a null
    // resolver in the chain is skipped without a word.
    private static class Resolving
    {
        public static readonly JsonSerializerOptions Options = new(MMOJson.Options)
        {
            TypeInfoResolver = JsonTypeInfoResolver.Combine(Default, new DefaultJsonTypeInfoResolver()),
        };
    }
}
