/*
 * Pins the JSON exchanged with the reward server: member names and order, addresses, and how
 * answers are read. Requests are either serialized as constructed or first stamped by the current
 * client identity, which takes its device, address and secret from the engine started in the test.
 * Answers go through the shared JSON options into a generic envelope of status, error text and
 * typed data.
 */
using System.Text.Json;
using MMO;

namespace PupShield.Tests.Reward;

public class MMOProtocolTests
{
    /// <summary>
    /// Each row holds a request, the API name that ends its address, and the members it adds after
    /// the base ones, in the order expected in the JSON.
    /// </summary>
    public static TheoryData<MMORequestBase, string, string[]> Requests => new()
    {
        { new MMORequestLogin(), "Login", [] },
        { new MMORequestSetUserData { data = "0A-1B", version = 7 }, "SetData", ["data", "version"] },
        { new MMORequestSetLevel { level = "12" }, "SetLevel", ["level"] },
        { new MMORequestSetRobloxID { robloxId = "bob" }, "SetRoblox", ["robloxId"] },
        { new MMORequestSetInvite { code = "ABC123" }, "SetMyInvite", ["code"] },
        { new MMORequestInviteProgress { code = "ABC123" }, "InviteSuccess", ["code"] },
        { new MMORequestQueryRank(), "GetQueueIndex", [] },
        { new MMORequestDeleteUser { varno_id = "12345678" }, "RemoveUser", ["varno_id"] },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Request_json_is_the_base_members_then_its_own_in_order(MMORequestBase pRequest, string pApi, string[] pOwn)
    {
        using JsonDocument document = JsonDocument.Parse(pRequest.RequestJson());
        // EnumerateObject yields members in document order, so the comparison checks order as well
        // as names. These requests are never stamped, yet uid and gameID still appear, while
        // secret, nonce and time do not.
        string[] names = document.RootElement.EnumerateObject().Select(p => p.Name).ToArray();

        Assert.Equal(new[] { "uid", "gameID" }.Concat(pOwn), names);
        Assert.Equal(pApi, pRequest.APIName);
    }

    [Fact]
    public void Request_identity_and_address_come_from_the_start_up_values()
    {
        // The engine has to start before Stamp, because it supplies the identity: dev42 joined to
        // the game ID by an underscore becomes the uid, and the base address plus the API name
        // becomes the URL.
        using var engine = new RewardEngine("http://127.0.0.1:5080", pDeviceID: "dev42");

        var request = new MMORequestSetLevel { level = "12" };
        MMOClientIdentity.Current.Stamp(request);

        Assert.Equal("""{"uid":"dev42_com.pup.shield","gameID":"com.pup.shield","level":"12"}""", request.RequestJson());
        Assert.Equal("http://127.0.0.1:5080/SetLevel", request.RequestURL);
    }

    [Fact]
    public void With_a_secret_every_request_also_carries_it_a_fresh_nonce_and_the_time_last()
    {
        string secret = new('a', 64);
        using var engine = new RewardEngine("http://127.0.0.1:5080", pDeviceID: "dev42", pSecret: secret);
        var first = new MMORequestSetLevel { level = "12" };
        var second = new MMORequestSetLevel { level = "12" };
        // Taken before stamping, while the upper bound is read afterwards, so the stamped time in
        // milliseconds must fall between the two, ends included.
        long before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

        MMOClientIdentity.Current.Stamp(first);
        MMOClientIdentity.Current.Stamp(second);

        using JsonDocument document = JsonDocument.Parse(first.RequestJson());
        Assert.Equal(["uid", "gameID", "level", "secret", "nonce", "time"], document.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(secret, first.secret);
        Assert.Matches("^[0-9a-f]{32}$", first.nonce);
        Assert.NotEqual(first.nonce, second.nonce);
        Assert.InRange(first.time, before, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        // Both requests carry the same level, so their differing nonces are enough to make the
        // encrypted bodies differ.
        Assert.NotEqual(MMOConstConfig.Instance.Cipher.AESEncrypt(first.RequestJson()), MMOConstConfig.Instance.Cipher.AESEncrypt(second.RequestJson()));
    }

    /// <summary>
    /// The JSON names differ from some property names: invite_code fills MyInviteCode and varno_id
    /// fills PlayerID. Absent text comes back as an empty string rather than null, and an absent
    /// version as 0.
    /// </summary>
    [Fact]
    public void Answers_ignore_unknown_members_and_default_missing_ones()
    {
        var respond = JsonSerializer.Deserialize<APIRespond<MMORespondLogin>>(
            """{"status":1,"extra":[1,2],"data":{"invite_code":"XY12ZZ","varno_id":"55","surplus":true}}""", MMOJson.Options)!;

        Assert.Equal(1, respond.status);
        Assert.Equal("", respond.error_msg);
        Assert.Equal("XY12ZZ", respond.data!.MyInviteCode);
        Assert.Equal("55", respond.data.PlayerID);
        Assert.Equal(0, respond.data.version);
        Assert.Equal("", respond.data.data);
    }

    [Fact]
    public void Invite_progress_and_rank_read_their_members()
    {
        var progress = JsonSerializer.Deserialize<APIRespond<MMORespondInviteProgress>>(
            """{"status":1,"data":{"allUser":[{"varnoID":"7","level":3},{"varnoID":"8"}]}}""", MMOJson.Options)!;
        var rank = JsonSerializer.Deserialize<APIRespond<MMORespondQueryRank>>("""{"status":1,"data":{"rank":17}}""", MMOJson.Options)!;

        // The second user has no level in the JSON and so reads as 0.
        Assert.Equal([("7", 3), ("8", 0)], progress.data!.UserList.Select(u => (u.PlayerID, u.Level)));
        Assert.Equal(17, rank.data!.MyRank);
    }

    [Fact]
    public void Answer_json_carries_only_the_protocol_members()
    {
        // error_msg is written even though it was not set, whereas MyRank, which can be read on
        // the same type, must stay out of the JSON.
        string json = JsonSerializer.Serialize(new APIRespond<MMORespondQueryRank> { status = 1, data = new() { rank = 3 } }, MMOJson.Options);

        Assert.Equal("""{"status":1,"error_msg":"","data":{"rank":3}}""", json);
    }
}
