/*
 * Names the sender's inviter by code, which the server trims and upper-cases.
 */
using System.Text.Json.Serialization;

namespace MMO;

public sealed class MMORequestSetInvite : MMORequestBase
{
    public string code = "";

    [JsonIgnore]
    public override string APIName => "SetMyInvite";
}
