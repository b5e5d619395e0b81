/*
 * Adds no fields: uid finds or creates the record, secret binds it.
 */
using System.Text.Json.Serialization;

namespace MMO;

public sealed class MMORequestLogin : MMORequestBase
{
    [JsonIgnore]
    public override string APIName => "Login";
}
