/*
 * Asks to remove the sender's record; varno_id must match that record's.
 */
using System.Text.Json.Serialization;

namespace MMO;

public sealed class MMORequestDeleteUser : MMORequestBase
{
    public string varno_id = "";

    [JsonIgnore]
    public override string APIName => "RemoveUser";
}
