/*
 * Asks who used code, which must exactly equal the sender's own.
 */
using System.Text.Json.Serialization;

namespace MMO;

public sealed class MMORequestInviteProgress : MMORequestBase
{
    public string code = "";

    [JsonIgnore]
    public override string APIName => "InviteSuccess";
}
