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

    /// <summary>
    /// Writes and reads back a fresh instance of each listed type (a row or record in each list), so the runtime
    /// compiles their readers and writers here rather than at their first real use.
    /// </summary>
    public static void Prepare()
    {
        RoundTrip(new MMOConstConfig());
        RoundTrip(new MMOTableSkin { mDataList = [new()] });
        RoundTrip(new MMOTableLevelDiamond { mDataList = [new()] });
        RoundTrip(new MMOTableTask { mDataList = [new()] });
        RoundTrip(new MMOUserData { mTaskRecordList = [new()], mTaskValueDic = { ["k"] = 1 }, mTaskFinishList = ["k"], mSkinPieceCountDic = { [1] = 1 } });
    }

    private static void RoundTrip<T>(T pValue) =>
        JsonSerializer.Deserialize<T>(JsonSerializer.SerializeToUtf8Bytes(pValue, SerializerOptions), SerializerOptions);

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
