using System.Text.Json.Serialization;

namespace MMO;

public sealed class MMORespondQueryRank : MMORespondBase
{
    /// <summary>The player's place in the redemption queue.</summary>
    public int rank;

    [JsonIgnore]
    public int MyRank => rank;
}
