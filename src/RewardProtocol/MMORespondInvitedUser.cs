using System.Text.Json.Serialization;

namespace MMO;

/// <summary>A friend who used the player's invitation code.</summary>
public sealed class MMORespondInvitedUser : MMORespondBase
{
    public string varnoID = "";

    /// <summary>0 until the friend cleared a level.</summary>
    public int level;

    [JsonIgnore]
    public string PlayerID => varnoID;

    [JsonIgnore]
    public int Level => level;
}
