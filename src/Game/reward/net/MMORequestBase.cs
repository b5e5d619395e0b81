using Engine.Core;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace MMO;

/// <summary>A request to the reward server; its JSON text is its public fields, the base's first.</summary>
public abstract class MMORequestBase
{
    private static readonly RunScoped<Identity> Sender = new(() => new Identity());

    /// <summary>The engine's device identifier, set at the run's start-up.</summary>
    public static string DeviceID { get => Sender.Value.DeviceID; set => Sender.Value.DeviceID = value; }

    /// <summary>The application identifier (package name), set at the run's start-up.</summary>
    public static string AppID { get => Sender.Value.AppID; set => Sender.Value.AppID = value; }

    [JsonPropertyOrder(-2)]
    public string uid;

    [JsonPropertyOrder(-1)]
    public string gameID;

    protected MMORequestBase()
    {
        // The server builds requests from bodies outside any game run; their members come from the body.
        var sender = EngineRuntime.HasCurrent ? Sender.Value : new Identity();
        uid = $"{sender.DeviceID}_{sender.AppID}";
        gameID = sender.AppID;
    }

    [JsonIgnore]
    public abstract string APIName { get; }

    [JsonIgnore]
    public string RequestURL => $"{MMOConstConfig.Instance.ServerUrl}{APIName}";

    public string RequestJson() => JsonSerializer.Serialize(this, GetType(), MMOJson.Options);

    private sealed class Identity
    {
        public string DeviceID = "";
        public string AppID = "";
    }
}
