using System.Text.Json;
using System.Text.Json.Serialization;

namespace MMO;

/// <summary>A request to the reward server; its JSON text is its public fields, the base's first.</summary>
public abstract class MMORequestBase
{
    /// <summary>"{device}_{application}": who sends; the client fills it from its own identity.</summary>
    [JsonPropertyOrder(-2)]
    public string uid = "";

    /// <summary>The application identifier (package name).</summary>
    [JsonPropertyOrder(-1)]
    public string gameID = "";

    [JsonIgnore]
    public abstract string APIName { get; }

    public string RequestJson() => JsonSerializer.Serialize(this, GetType(), MMOJson.Options);
}
