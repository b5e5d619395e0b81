using System.Text.Json;

namespace MMO;

/// <summary>The JSON settings of the reward protocol: public fields by their own names, in declaration order.</summary>
public static class MMOJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
    };
}
