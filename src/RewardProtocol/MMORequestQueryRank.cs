/*
 * Needs only the base's fields, because the server ranks uid's record.
 */
using System.Text.Json.Serialization;

namespace MMO;

public sealed class MMORequestQueryRank : MMORequestBase
{
    [JsonIgnore]
    public override string APIName => "GetQueueIndex";
}
