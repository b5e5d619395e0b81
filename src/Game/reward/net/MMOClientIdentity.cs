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
        pRequest.time = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
    }
}
