using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;
using MMO;

namespace PupShield.RewardServer;

/// <summary>Decrypts a request, runs the API it names and answers with the encrypted envelope.</summary>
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

    public static IReadOnlyList<string> ApiNames { get; } =
        ["Login", "SetData", "SetLevel", "SetRoblox", "SetMyInvite", "InviteSuccess", "GetQueueIndex", "RemoveUser"];

    public async Task<IResult> Handle(string api, HttpContext context)
    {
        if (!ApiNames.Contains(api))
        {
            return Results.NotFound();
        }
        // The clock requests are judged by, so a client whose own clock is off can send times this server takes.
        context.Response.Headers.Date = _clock.GetUtcNow().ToString("R", CultureInfo.InvariantCulture);
        (IResult result, string outcome) = await Answer(api, context);
        // The API name and the outcome only: what a caller sends may be personal or secret.
        _logger.LogDebug("Reward {Api} answered {Outcome}", api, outcome);
        return result;
    }

    private async Task<(IResult Result, string Outcome)> Answer(string api, HttpContext context)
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
        try
        {
            return api switch
            {
                "Login" => await Run<MMORequestLogin>(json, (r, _, secretHash) => Login(r, secretHash, cancel), cancel),
                "SetData" => await Run<MMORequestSetUserData>(json, (r, _, _) => SetData(r, cancel), cancel),
                "SetLevel" => await Run<MMORequestSetLevel>(json, (r, _, _) => SetLevel(r, cancel), cancel),
                "SetRoblox" => await Run<MMORequestSetRobloxID>(json, async (r, _, _) => Done(await _store.SetRobloxIdAsync(r.uid, r.robloxId, cancel)), cancel),
                "SetMyInvite" => await Run<MMORequestSetInvite>(json, (r, _, _) => SetMyInvite(r, cancel), cancel),
                "InviteSuccess" => await Run<MMORequestInviteProgress>(json, (r, player, _) => InviteSuccess(r, player, cancel), cancel),
                "GetQueueIndex" => await Run<MMORequestQueryRank>(json, (_, player, _) => GetQueueIndex(player, cancel), cancel),
                _ => await Run<MMORequestDeleteUser>(json, (r, player, _) => RemoveUser(r, player, cancel), cancel),
            };
        }
        catch (JsonException)
        {
            return (Results.Text("Request is not the JSON of a reward request.", statusCode: StatusCodes.Status400BadRequest), "HTTP 400");
        }
    }

    /// <summary>
    /// Checks the request, then who sends it, then runs <paramref name="handler"/> with the record as it was (null when
    /// there is none) and the hash of the request's secret ("" without one).
    /// </summary>
    private async Task<(IResult, string)> Run<T>(string json, Func<T, RewardPlayer?, string, Task<Reply>> handler, CancellationToken cancel)
        where T : MMORequestBase
    {
        T request = JsonSerializer.Deserialize<T>(json, MMOJson.Options) ?? throw new JsonException("null request");
        Reply reply;
        if (Check(request) is { } refused)
        {
            reply = refused;
        }
        else
        {
            string secretHash = request.secret is { Length: > 0 } secret ? RewardSecret.Hash(secret) : "";
            RewardPlayer? player = await _store.FindAsync(request.uid, cancel);
            reply = await Authorize(request, player, secretHash, cancel) ?? await handler(request, player, secretHash);
        }
        return (Envelope(reply), $"status {reply.Status}");
    }

    /// <summary>The refusal for a request no API may run, or null when it is well formed.</summary>
    private Reply? Check<T>(T request) where T : MMORequestBase
    {
        foreach (FieldInfo field in RewardRequestFields<T>.Texts)
        {
            object? value = field.GetValue(request);
            if (value is null && RewardRequestFields<T>.IsProof(field))
            {
                // The proofs are left out of the plain form.
                continue;
            }
            // JSON null is not text: refuse it here so no handler meets a null string.
            if (value is not string text)
            {
                return Refuse(RewardStatus.BadRequest, $"{field.Name} is null");
            }
            if (text.Length > _options.FieldLimits.Of(field.Name))
            {
                return Refuse(RewardStatus.FieldTooLong, $"{field.Name} is longer than {_options.FieldLimits.Of(field.Name)} characters");
            }
            if (RewardText.FindControlCharacter(text) is { } control)
            {
                return Refuse(RewardStatus.FieldTooLong, $"{field.Name} holds the control character U+{(int)control:X4}");
            }
        }
        // A uid is "{device}_{gameID}": one without a device would be shared by every client that lacks one.
        string device = request.uid.EndsWith("_" + request.gameID, StringComparison.Ordinal)
            ? request.uid[..^(request.gameID.Length + 1)]
            : "";
        return device.Length == 0 || request.gameID.Length == 0
            ? Refuse(RewardStatus.BadRequest, "uid is not \"{device}_{gameID}\"")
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

    private async Task<Reply> Login(MMORequestLogin request, string secretHash, CancellationToken cancel)
    {
        RewardPlayer player = await _store.LoginAsync(request.uid, request.gameID, secretHash, cancel);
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
