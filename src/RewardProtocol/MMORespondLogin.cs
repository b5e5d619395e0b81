using System.Text.Json.Serialization;

namespace MMO;

public sealed class MMORespondLogin : MMORespondBase
{
    public string index_id = "";

    public string user_id = "";

    /// <summary>The player's own invitation code.</summary>
    public string invite_code = "";

    public string who_invite = "";

    /// <summary>The server's copy of the user data, in the user-data cipher's text form.</summary>
    public string data = "";

    public int level;

    public string roblox_id = "";

    /// <summary>The player id.</summary>
    public string varno_id = "";

    /// <summary>Version of the server's copy.</summary>
    public long version;

    [JsonIgnore]
    public string MyInviteCode => invite_code;

    [JsonIgnore]
    public string Data => data;

    [JsonIgnore]
    public string PlayerID => varno_id;

    [JsonIgnore]
    public long DataVersion => version;
}
