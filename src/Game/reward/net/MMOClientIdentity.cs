using System.Security.Cryptography;
using Engine.Core;

namespace MMO;

/// <summary>Who this run is to the reward server: the device and application identifiers every request carries, and the proof that it is this install.</summary>
public sealed class MMOClientIdentity
{
    private static readonly RunScoped<MMOClientIdentity> mCurrent = new(() => new MMOClientIdentity());

    public static MMOClientIdentity Current => mCurrent.Value;

    /// <summary>The engine's device identifier, set at start-up.</summary>
    public string DeviceID { get; set; } = "";

    /// <summary>The application identifier (package name), set at start-up.</summary>
    public string AppID { get; set; } = "";

    /// <summary>The install's secret, set at start-up; empty sends the protocol's plain form, which binds no record.</summary>
    public string Secret { get; set; } = "";

    /// <summary>How far the server's clock is ahead of this machine's, as its answers tell; zero while within a minute.</summary>
    public TimeSpan ClockOffset { get; private set; }

    // An answer's date has whole seconds and comes after the network's delay: closer than this counts as agreeing.
    private static readonly TimeSpan ClockTolerance = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Fills the request's <c>uid</c> ("{device}_{application}") and <c>gameID</c>, and with a secret the proofs:
    /// the secret, a nonce new to this request and the wall-clock time, so a recorded request cannot be sent again.
    /// </summary>
    public void Stamp(MMORequestBase pRequest)
    {
        pRequest.uid = $"{DeviceID}_{AppID}";
        pRequest.gameID = AppID;
        if (Secret.Length == 0)
        {
            return;
        }
        pRequest.secret = Secret;
        pRequest.nonce = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        pRequest.time = (DateTimeOffset.UtcNow + ClockOffset).ToUnixTimeMilliseconds();
    }

    /// <summary>
    /// Takes the server's clock from an answer's date, so a machine whose clock is wrong still sends times the server
    /// takes; true when that moved the times this run sends.
    /// </summary>
    public bool HearServerClock(DateTimeOffset? pServerDate)
    {
        if (pServerDate is not { } serverDate)
        {
            return false;
        }
        TimeSpan offset = serverDate - DateTimeOffset.UtcNow;
        if (offset.Duration() < ClockTolerance)
        {
            offset = TimeSpan.Zero;
        }
        bool moved = (offset - ClockOffset).Duration() >= ClockTolerance;
        ClockOffset = offset;
        return moved;
    }
}
