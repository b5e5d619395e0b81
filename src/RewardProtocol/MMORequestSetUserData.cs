using System.Text.Json.Serialization;

namespace MMO;

public sealed class MMORequestSetUserData : MMORequestBase
{
    public string data = "";

    public long version;

    [JsonIgnore]
    public override string APIName => "SetData";
}
