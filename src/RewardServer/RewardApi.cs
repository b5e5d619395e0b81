using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;
using MMO;

namespace PupShield.RewardServer;

/// <summary>The reward APIs, one typed handler each: decrypts a request, checks it, runs the API and answers with the encrypted envelope.</summary>
public sealed class RewardApi
{
    private readonly IRewardStore _store;
    private readonly RewardServerOptions _options;
    private readonly MMOEncrypt _cipher;
    private readonly InviteAttemptLimiter _inviteAttempts;
    private readonly TimeProvider _clock;
    private readonly ILogger<RewardApi> _logger;

    public RewardApi(IRewardStore store, RewardServerOptions options, InviteAttemptLimiter inviteAttempts, TimeProvider clock, ILogger<RewardApi> logger)
    {
        _store = store;
        _options = options;
        _cipher = new MMOEncrypt(options.Settings);
        _inviteAttempts = inviteAttempts;
        _clock = clock;
        _logger = logger;
    }

    /// <summary>What one API takes: its request type, its one text member beyond the base's (if any) and its handler.</summary>
    private sealed record Endpoint<T>(string Name, RequestText<T>? Text, Handler<T> Handle) where T : MMORequestBase;

    /// <summary>A request's own text member: its name in the protocol, how to read it and its limit.</summary>
    private sealed record RequestText<T>(string Name, Func<T, string?> Read, Func<RewardFieldLimits, int> Limit);

    /// <summary>Runs an API once the request is checked and its sender allowed; <c>player</c> is the record as it was.</summary>
    private delegate Task<Reply> Handler<T>(RewardApi api, T request, RewardPlayer? player, string secretHash, CancellationToken cancel);

    private static readonly Endpoint<MMORequestLogin> LoginEndpoint =
        new("Login", null, static (api, r, player, secretHash, cancel) => api.Login(r, player, secretHash, cancel));

    private static readonly Endpoint<MMORequestSetUserData> SetDataEndpoint =
        new("SetData", new("data", static r => r.data, static l => l.Data), static (api, r, _, _, cancel) => api.SetData(r, cancel));

    private static readonly Endpoint<MMORequestSetLevel> SetLevelEndpoint =
        new("SetLevel", new("level", static r => r.level, static l => l.Level), static (api, r, _, _, cancel) => api.SetLevel(r, cancel));

    private static readonly Endpoint<MMORequestSetRobloxID> SetRobloxEndpoint =
        new("SetRoblox", new("robloxId", static r => r.robloxId, static l => l.RobloxId), static (api, r, _, _, cancel) => api.SetRoblox(r, cancel));

    private static readonly Endpoint<MMORequestSetInvite> SetMyInviteEndpoint =
        new("SetMyInvite", new("code", static r => r.code, static l => l.Code), static (api, r, _, _, cancel) => api.SetMyInvite(r, cancel));

    private static readonly Endpoint<MMORequestInviteProgress> InviteSuccessEndpoint =
        new("InviteSuccess", new("code", static r => r.code, static l => l.Code), static (api, r, player, _, cancel) => api.InviteSuccess(r, player, cancel));

    private static readonly Endpoint<MMORequestQueryRank> GetQueueIndexEndpoint =
        new("GetQueueIndex", null, static (api, _, player, _, cancel) => api.GetQueueIndex(player, cancel));

    private static readonly Endpoint<MMORequestDeleteUser> RemoveUserEndpoint =
        new("RemoveUser", new("varno_id", static r => r.varno_id, static l => l.VarnoId), static (api, r, player, _, cancel) => api.RemoveUser(r, player, cancel));

    public Task<IResult> Login(HttpContext context) => Serve(context, LoginEndpoint);

    public Task<IResult> SetData(HttpContext context) => Serve(context, SetDataEndpoint);

    public Task<IResult> SetLevel(HttpContext context) => Serve(context, SetLevelEndpoint);

    public Task<IResult> SetRoblox(HttpContext context) => Serve(context, SetRobloxEndpoint);

    public Task<IResult> SetMyInvite(HttpContext context) => Serve(context, SetMyInviteEndpoint);

    public Task<IResult> InviteSuccess(HttpContext context) => Serve(context, InviteSuccessEndpoint);

    public Task<IResult> GetQueueIndex(HttpContext context) => Serve(context, GetQueueIndexEndpoint);

    public Task<IResult> RemoveUser(HttpContext context) => Serve(context, RemoveUserEndpoint);

    private async Task<IResult> Serve<T>(HttpContext context, Endpoint<T> endpoint) where T : MMORequestBase
    {
        // The clock requests are judged by, so a client whose own clock is off can send times this server takes.
        context.Response.Headers.Date = _clock.GetUtcNow().ToString("R", CultureInfo.InvariantCulture);
        (IResult result, string outcome) = await Answer(context, endpoint);
        // The API name and the outcome only: what a caller sends may be personal or secret.
        _logger.LogDebug("Reward {Api} answered {Outcome}", endpoint.Name, outcome);
        return result;
    }

    private async Task<(IResult Result, string Outcome)> Answer<T>(HttpContext context, Endpoint<T> endpoint) where T : MMORequestBase
    {
        string? body = await ReadBody(context);
        if (body is null)
        {
            // The rest of the body stays unread, so this connection cannot carry another request.
            context.Response.Headers.Connection = "close";
            return (Results.Text("Request body over the size limit.", statusCode: StatusCodes.Status413PayloadTooLarge), "HTTP 413");
        }
        string json;
        try
        {
            json = _cipher.AESDecrypt(body.Trim());
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            return (Results.Text("Request body is not AES-encrypted Base64 text.", statusCode: StatusCodes.Status400BadRequest), "HTTP 400");
        }
        CancellationToken cancel = context.RequestAborted;
        T request;
        try
        {
            request = JsonSerializer.Deserialize<T>(json, MMOJson.Options) ?? throw new JsonException("null request");
        }
        catch (JsonException)
        {
            return (Results.Text("Request is not the JSON of a reward request.", statusCode: StatusCodes.Status400BadRequest), "HTTP 400");
        }
        Reply reply;
        if (Check(request, endpoint.Text) is { } refused)
        {
            reply = refused;
        }
        else
        {
            string secretHash = request.secret is { Length: > 0 } secret ? RewardSecret.Hash(secret) : "";
            RewardPlayer? player = await _store.FindAsync(request.uid, cancel);
            reply = await Authorize(request, player, secretHash, cancel) ?? await endpoint.Handle(this, request, player, secretHash, cancel);
        }
        return (Envelope(reply), $"status {reply.Status}");
    }

    /// <summary>The refusal for a request no API may run, or null when it is well formed.</summary>
    private Reply? Check<T>(T request, RequestText<T>? own) where T : MMORequestBase
    {
        RewardFieldLimits limits = _options.FieldLimits;
        Reply? refused = CheckText("uid", request.uid, limits.Uid, optional: false)
            ?? CheckText("gameID", request.gameID, limits.GameId, optional: false)
            ?? (own is null ? null : CheckText(own.Name, own.Read(request), own.Limit(limits), optional: false))
            // The proofs are left out of the plain form.
            ?? CheckText("secret", request.secret, limits.Secret, optional: true)
            ?? CheckText("nonce", request.nonce, limits.Nonce, optional: true);
        if (refused is not null)
        {
            return refused;
        }
        // A uid is "{device}_{gameID}": one without a device would be shared by every client that lacks one.
        string device = request.uid.EndsWith("_" + request.gameID, StringComparison.Ordinal)
            ? request.uid[..^(request.gameID.Length + 1)]
            : "";
        return device.Length == 0 || request.gameID.Length == 0
            ? Refuse(RewardStatus.BadRequest, "uid is not \"{device}_{gameID}\"")
            : null;
    }

    private static Reply? CheckText(string name, string? text, int limit, bool optional)
    {
        if (text is null)
        {
            // JSON null is not text: refuse it here so no handler meets a null string.
            return optional ? null : Refuse(RewardStatus.BadRequest, $"{name} is null");
        }
        if (text.Length > limit)
        {
            return Refuse(RewardStatus.FieldTooLong, $"{name} is longer than {limit} characters");
        }
        return RewardText.FindControlCharacter(text) is { } control
            ? Refuse(RewardStatus.FieldTooLong, $"{name} holds the control character U+{(int)control:X4}")
            : null;
    }

    /// <summary>
    /// The refusal for a request that does not prove it comes from the record's install, or null. A record bound to a
    /// secret takes only requests with that secret, a nonce not used before and a time near the server's; a record not
    /// bound yet (or none) also takes the plain form, and checks the nonce and time whenever they are given.
    /// </summary>
    private async Task<Reply?> Authorize(MMORequestBase request, RewardPlayer? player, string secretHash, CancellationToken cancel)
    {
        if (player is { IsBound: true } && !RewardSecret.Matches(player.SecretHash, secretHash))
        {
            return Refuse(RewardStatus.SecretRequired, "this record is bound to an install; the request does not carry its secret");
        }
        bool hasNonce = request.nonce is { Length: > 0 };
        if (!hasNonce && request.time == 0)
        {
            return player is { IsBound: true }
                ? Refuse(RewardStatus.StaleRequest, "this record takes only requests with a nonce and a time")
                : null;
        }
        if (!hasNonce || request.time == 0)
        {
            return Refuse(RewardStatus.StaleRequest, "a request gives a nonce and a time, or neither");
        }
        DateTimeOffset now = _clock.GetUtcNow();
        long window = (long)_options.RequestWindow.TotalMilliseconds;
        long offBy = request.time - now.ToUnixTimeMilliseconds();
        // Compared as numbers first: a time far outside the calendar must not overflow.
        if (request.time <= long.MinValue / 2 || request.time >= long.MaxValue / 2 || Math.Abs(offBy) > window)
        {
            return Refuse(RewardStatus.StaleRequest, $"the request's time is more than {_options.RequestWindow.TotalMinutes:0} minutes off the server's");
        }
        // Remembered until the request's own time leaves the window, after which the time alone refuses it.
        DateTimeOffset expires = now.AddMilliseconds(offBy + window);
        return await _store.UseNonceAsync(request.nonce!, expires, now, cancel)
            ? null
            : Refuse(RewardStatus.StaleRequest, "the request's nonce was used already");
    }

    private async Task<Reply> Login(MMORequestLogin request, RewardPlayer? found, string secretHash, CancellationToken cancel)
    {
        // A record there is, with nothing to bind, is the login's answer as it was just read; the store is asked only
        // to make a record or bind one.
        RewardPlayer player = found is not null && (found.IsBound || secretHash.Length == 0)
            ? found
            : await _store.LoginAsync(request.uid, request.gameID, secretHash, cancel);
        // Another install's first login may have bound the record in the meantime.
        if (player.IsBound && !RewardSecret.Matches(player.SecretHash, secretHash))
        {
            return Refuse(RewardStatus.SecretRequired, "this record is bound to an install; the request does not carry its secret");
        }
        return Success(new MMORespondLogin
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

    private async Task<Reply> SetData(MMORequestSetUserData request, CancellationToken cancel)
    {
        int status = await _store.SetDataAsync(request.uid, request.data, request.version, _options.MaxVersionStep, cancel);
        return status switch
        {
            RewardStatus.Success => Success(""),
            RewardStatus.StaleVersion => Refuse(status, "the stored copy's version is the same or newer"),
            RewardStatus.VersionJump => Refuse(status, $"the version is more than {_options.MaxVersionStep} above the stored copy's"),
            _ => Refuse(status, "unknown player"),
        };
    }

    private async Task<Reply> SetLevel(MMORequestSetLevel request, CancellationToken cancel)
    {
        if (!int.TryParse(request.level, NumberStyles.None, CultureInfo.InvariantCulture, out int level))
        {
            return Refuse(RewardStatus.BadRequest, "level is not a decimal number");
        }
        return Done(await _store.SetLevelAsync(request.uid, level, cancel));
    }

    private async Task<Reply> SetMyInvite(MMORequestSetInvite request, CancellationToken cancel)
    {
        if (!_inviteAttempts.TryAttempt(request.uid))
        {
            return Refuse(RewardStatus.TooManyAttempts, "too many invitation code attempts; try again later");
        }
        int status = await _store.SetInviterAsync(request.uid, request.code.Trim().ToUpperInvariant(), cancel);
        return status switch
        {
            RewardStatus.Success => Success(""),
            RewardStatus.OwnInviteCode => Refuse(status, "that is your own invitation code"),
            RewardStatus.UnknownInviteCode => Refuse(status, "unknown invitation code"),
            RewardStatus.AlreadyInvited => Refuse(status, "an invitation code was accepted already"),
            _ => Refuse(status, "unknown player"),
        };
    }

    private async Task<Reply> InviteSuccess(MMORequestInviteProgress request, RewardPlayer? player, CancellationToken cancel)
    {
        if (player is null)
        {
            return Refuse(RewardStatus.UnknownPlayer, "unknown player");
        }
        // Only the owner of a code may list the friends who used it.
        if (request.code != player.InviteCode)
        {
            return Refuse(RewardStatus.NotYourRecord, "not your invitation code");
        }
        return Success(new MMORespondInviteProgress { allUser = await _store.InvitedByAsync(player.InviteCode, cancel) });
    }

    private async Task<Reply> SetRoblox(MMORequestSetRobloxID request, CancellationToken cancel) =>
        Done(await _store.SetRobloxIdAsync(request.uid, request.robloxId, cancel));

    private async Task<Reply> GetQueueIndex(RewardPlayer? player, CancellationToken cancel) =>
        player is null
            ? Refuse(RewardStatus.UnknownPlayer, "unknown player")
            : Success(new MMORespondQueryRank { rank = await _store.QueueRankAsync(player, cancel) });

    private async Task<Reply> RemoveUser(MMORequestDeleteUser request, RewardPlayer? player, CancellationToken cancel)
    {
        if (player is null)
        {
            return Refuse(RewardStatus.UnknownPlayer, "unknown player");
        }
        // The id must be the caller's own: nobody removes someone else's record.
        return await _store.RemoveAsync(player.Uid, request.varno_id, cancel)
            ? Success("")
            : Refuse(RewardStatus.NotYourRecord, "not your player id");
    }

    private static Reply Done(bool found) => found ? Success("") : Refuse(RewardStatus.UnknownPlayer, "unknown player");

    private static Reply Success<T>(T data) => new(RewardStatus.Success, JsonSerializer.Serialize(
        new APIRespond<T> { status = RewardStatus.Success, data = data }, MMOJson.Options));

    private static Reply Refuse(int status, string message) => new(status, JsonSerializer.Serialize(
        new APIRespond<string> { status = status, error_msg = message, data = "" }, MMOJson.Options));

    private IResult Envelope(Reply reply) => Results.Text(_cipher.AESEncrypt(reply.Json), "text/plain", Encoding.ASCII);

    /// <summary>The body as text, or null when it is over the limit.</summary>
    private async Task<string?> ReadBody(HttpContext context)
    {
        int limit = _options.MaxBodyBytes;
        if (context.Request.ContentLength > limit)
        {
            return null;
        }
        IHttpMaxRequestBodySizeFeature? sizeFeature = context.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (sizeFeature is { IsReadOnly: false })
        {
            sizeFeature.MaxRequestBodySize = limit;
        }
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        try
        {
            int read;
            while ((read = await context.Request.Body.ReadAsync(chunk, context.RequestAborted)) > 0)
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

    /// <summary>An envelope's status and its JSON text, before encryption.</summary>
    private readonly record struct Reply(int Status, string Json);
}
