/*
 * Carries level as plain digits; the server refuses "-1" or "1.5".
 */
using System.Text.Json.Serialization;

namespace MMO;

public sealed class MMORequestSetLevel : MMORequestBase
{
    public string level = "";

    [JsonIgnore]
    public override string APIName => "SetLevel";
}
