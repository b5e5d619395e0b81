using System.Text.Json.Serialization;

namespace MMO;

public sealed class MMORequestSetUserData : MMORequestBase
{
    /// <summary>The server's answer to a copy whose version is not above the one it holds; its copy stays.</summary>
    public const int StaleVersionStatus = 8;

    public string data = "";

    public long version;

    [JsonIgnore]
    public override string APIName => "SetData";

    public override bool IsRoutineRefusal(int pStatus) => pStatus == StaleVersionStatus;
}
