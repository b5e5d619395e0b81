using System.Text.Json;
using System.Text.Json.Serialization;

namespace MMO;

/// <summary>
/// A request to the reward server; its JSON text is its public fields, the base's first. The three proofs of the
/// sender (<see cref="secret"/>, <see cref="nonce"/>, <see cref="time"/>) come last and only when set, so a request
/// without them is the plain form a record not yet bound to an install takes.
/// </summary>
public abstract class MMORequestBase
{
    /// <summary>"{device}_{application}": who sends; the client fills it from its own identity.</summary>
    [JsonPropertyOrder(-2)]
    public string uid = "";

    /// <summary>The application identifier (package name).</summary>
    [JsonPropertyOrder(-1)]
    public string gameID = "";

    /// <summary>The install's secret: a record is bound to the first one its Login carries and then needs it.</summary>
    [JsonPropertyOrder(1)]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? secret;

    /// <summary>Random text new with every request, so the server can refuse a request sent again.</summary>
    [JsonPropertyOrder(2)]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? nonce;

    /// <summary>The client's time when it sent the request, in milliseconds since 1970 UTC; 0 when not given.</summary>
    [JsonPropertyOrder(3)]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public long time;

    [JsonIgnore]
    public abstract string APIName { get; }

    /// <summary>Whether a refusal with this status is part of the exchange's normal course rather than a fault.</summary>
    public virtual bool IsRoutineRefusal(int pStatus) => false;

    public string RequestJson() => JsonSerializer.Serialize(this, GetType(), MMOJson.Options);
}
