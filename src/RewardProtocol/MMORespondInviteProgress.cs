/*
 * Carries invited friends as allUser; UserList is the same list, kept out of JSON.
 */
using System.Text.Json.Serialization;

namespace MMO;

public sealed class MMORespondInviteProgress : MMORespondBase
{
    public List<MMORespondInvitedUser> allUser = [];

    [JsonIgnore]
    public List<MMORespondInvitedUser> UserList => allUser;
}
