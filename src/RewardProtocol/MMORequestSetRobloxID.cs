/*
 * Sets the sender's robloxId; null, overlong or control-character text is refused.
 */
using System.Text.Json.Serialization;

namespace MMO;

public sealed class MMORequestSetRobloxID : MMORequestBase
{
    public string robloxId = "";

    [JsonIgnore]
    public override string APIName => "SetRoblox";
}
