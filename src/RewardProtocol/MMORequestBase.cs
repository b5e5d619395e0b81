using System.Text.Json;
using System.Text.Json.Serialization;

namespace MMO;

/// <summary>A request to the reward server; its JSON text is its public fields, the base's first.</summary>
public abstract class MMORequestBase
{
    /// <summary>The engine's device identifier, set at start-up.</summary>
    public static string DeviceID { get; set; } = "";

    /// <summary>The application identifier (package name), set at start-up.</summary>
    public static string AppID { get; set; } = "";

    [JsonPropertyOrder(-2)]
    public string uid;

    [JsonPropertyOrder(-1)]
    public string gameID;

    protected MMORequestBase()
    {
        uid = $"{DeviceID}_{AppID}";
        gameID = AppID;
    }

    [JsonIgnore]
    public abstract string APIName { get; }

    [JsonIgnore]
    public string RequestURL => $"{MMOConstConfig.Instance.ServerUrl}{APIName}";

    public string RequestJson() => JsonSerializer.Serialize(this, GetType(), MMOJson.Options);
}
