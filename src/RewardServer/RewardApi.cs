using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;
using MMO;

namespace PupShield.RewardServer;

/// <summary>Decrypts a request, runs the API it names and answers with the encrypted envelope.</summary>
public sealed class RewardApi
{
    private readonly RewardStore mStore;
    private readonly RewardServerOptions mOptions;

    public RewardApi(RewardStore pStore, RewardServerOptions pOptions)
    {
        mStore = pStore;
        mOptions = pOptions;
    }

    public static IReadOnlyList<string> ApiNames { get; } =
        ["Login", "SetData", "SetLevel", "SetRoblox", "SetMyInvite", "InviteSuccess", "GetQueueIndex", "RemoveUser"];

    public async Task<IResult> Handle(string pApi, HttpContext pContext)
    {
        if (!ApiNames.Contains(pApi))
        {
            return Results.NotFound();
        }
        string? body = await ReadBody(pContext);
        if (body is null)
        {
            // The rest of the body stays unread, so this connection cannot carry another request.
            pContext.Response.Headers.Connection = "close";
            return Results.Text("Request body over the size limit.", statusCode: StatusCodes.Status413PayloadTooLarge);
        }
        string json;
        try
        {
            json = MMOEncrypt.AESDecrypt(body.Trim(), mOptions.Settings.AesKey, mOptions.Settings.AesIV);
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            return Results.Text("Request body is not AES-encrypted Base64 text.", statusCode: StatusCodes.Status400BadRequest);
        }
        try
        {
            return pApi switch
            {
                "Login" => Run<MMORequestLogin>(json, Login),
                "SetData" => Run<MMORequestSetUserData>(json, SetData),
                "SetLevel" => Run<MMORequestSetLevel>(json, SetLevel),
                "SetRoblox" => Run<MMORequestSetRobloxID>(json, SetRoblox),
                "SetMyInvite" => Run<MMORequestSetInvite>(json, SetMyInvite),
                "InviteSuccess" => Run<MMORequestInviteProgress>(json, InviteSuccess),
                "GetQueueIndex" => Run<MMORequestQueryRank>(json, GetQueueIndex),
                _ => Run<MMORequestDeleteUser>(json, RemoveUser),
            };
        }
        catch (JsonException)
        {
            return Results.Text("Request is not the JSON of a reward request.", statusCode: StatusCodes.Status400BadRequest);
        }
    }

    private IResult Run<T>(string pJson, Func<T, IResult> pHandler) where T : MMORequestBase
    {
        T request = JsonSerializer.Deserialize<T>(pJson, MMOJson.Options) ?? throw new JsonException("null request");
        // JSON null is not text: refuse it here so no handler meets a null string.
        bool hasNullText = typeof(T).GetFields().Any(f => f.FieldType == typeof(string) && f.GetValue(request) is null);
        if (hasNullText || request.uid.Length == 0)
        {
            return Refuse(RewardStatus.BadRequest, "uid is empty or a text member is null");
        }
        return pHandler(request);
    }

    private IResult Login(MMORequestLogin pRequest)
    {
        RewardPlayer player = mStore.Login(pRequest.uid, pRequest.gameID);
        return Answer(new MMORespondLogin
        {
            index_id = player.Id.ToString(CultureInfo.InvariantCulture),
            user_id = player.Uid,
            invite_code = player.InviteCode,
            who_invite = player.WhoInvite,
            data = player.Data,
            level = player.Level,
            roblox_id = player.RobloxId,
            varno_id = player.VarnoId,
            version = player.Version,
        });
    }

    private IResult SetData(MMORequestSetUserData pRequest) =>
        Done(mStore.SetData(pRequest.uid, pRequest.data, pRequest.version));

    private IResult SetLevel(MMORequestSetLevel pRequest)
    {
        if (!int.TryParse(pRequest.level, NumberStyles.None, CultureInfo.InvariantCulture, out int level))
        {
            return Refuse(RewardStatus.BadRequest, "level is not a decimal number");
        }
        return Done(mStore.SetLevel(pRequest.uid, level));
    }

    private IResult SetRoblox(MMORequestSetRobloxID pRequest) => Done(mStore.SetRobloxId(pRequest.uid, pRequest.robloxId));

    private IResult SetMyInvite(MMORequestSetInvite pRequest)
    {
        int status = mStore.SetInviter(pRequest.uid, pRequest.code.Trim().ToUpperInvariant());
        return status switch
        {
            RewardStatus.Success => Answer(""),
            RewardStatus.OwnInviteCode => Refuse(status, "that is your own invitation code"),
            RewardStatus.UnknownInviteCode => Refuse(status, "unknown invitation code"),
            RewardStatus.AlreadyInvited => Refuse(status, "an invitation code was accepted already"),
            _ => Refuse(status, "unknown player"),
        };
    }

    private IResult InviteSuccess(MMORequestInviteProgress pRequest)
    {
        RewardPlayer? player = mStore.Find(pRequest.uid);
        if (player is null)
        {
            return Refuse(RewardStatus.UnknownPlayer, "unknown player");
        }
        // Only the owner of a code may list the friends who used it.
        if (pRequest.code != player.InviteCode)
        {
            return Refuse(RewardStatus.NotYourRecord, "not your invitation code");
        }
        return Answer(new MMORespondInviteProgress { allUser = mStore.InvitedBy(player.InviteCode) });
    }

    private IResult GetQueueIndex(MMORequestQueryRank pRequest)
    {
        RewardPlayer? player = mStore.Find(pRequest.uid);
        return player is null
            ? Refuse(RewardStatus.UnknownPlayer, "unknown player")
            : Answer(new MMORespondQueryRank { rank = mStore.QueueRank(player) });
    }

    private IResult RemoveUser(MMORequestDeleteUser pRequest)
    {
        RewardPlayer? player = mStore.Find(pRequest.uid);
        if (player is null)
        {
            return Refuse(RewardStatus.UnknownPlayer, "unknown player");
        }
        // The id must be the caller's own: nobody removes someone else's record.
        return mStore.Remove(player.Uid, pRequest.varno_id)
            ? Answer("")
            : Refuse(RewardStatus.NotYourRecord, "not your player id");
    }

    private IResult Done(bool pFound) => pFound ? Answer("") : Refuse(RewardStatus.UnknownPlayer, "unknown player");

    private IResult Answer<T>(T pData) => Envelope(new APIRespond<T> { status = RewardStatus.Success, data = pData });

    private IResult Refuse(int pStatus, string pMessage) =>
        Envelope(new APIRespond<string> { status = pStatus, error_msg = pMessage, data = "" });

    private IResult Envelope<T>(APIRespond<T> pRespond)
    {
        string json = JsonSerializer.Serialize(pRespond, MMOJson.Options);
        return Results.Text(MMOEncrypt.AESEncrypt(json, mOptions.Settings.AesKey, mOptions.Settings.AesIV), "text/plain", Encoding.ASCII);
    }

    /// <summary>The body as text, or null when it is over the limit.</summary>
    private async Task<string?> ReadBody(HttpContext pContext)
    {
        int limit = mOptions.MaxBodyBytes;
        if (pContext.Request.ContentLength > limit)
        {
            return null;
        }
        IHttpMaxRequestBodySizeFeature? sizeFeature = pContext.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (sizeFeature is { IsReadOnly: false })
        {
            sizeFeature.MaxRequestBodySize = limit;
        }
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        try
        {
            int read;
            while ((read = await pContext.Request.Body.ReadAsync(chunk, pContext.RequestAborted)) > 0)
            {
                if (buffer.Length + read > limit)
                {
                    return null;
                }
                buffer.Write(chunk, 0, read);
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return null;
        }
        return Encoding.ASCII.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
