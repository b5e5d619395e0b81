using Engine.Core;

namespace MMO;

/// <summary>Who this run is to the reward server: the device and application identifiers every request carries.</summary>
public sealed class MMOClientIdentity
{
    private static readonly RunScoped<MMOClientIdentity> mCurrent = new(() => new MMOClientIdentity());

    public static MMOClientIdentity Current => mCurrent.Value;

    /// <summary>The engine's device identifier, set at start-up.</summary>
    public string DeviceID { get; set; } = "";

    /// <summary>The application identifier (package name), set at start-up.</summary>
    public string AppID { get; set; } = "";

    /// <summary>Fills the request's <c>uid</c> ("{device}_{application}") and <c>gameID</c>.</summary>
    public void Stamp(MMORequestBase pRequest)
    {
        pRequest.uid = $"{DeviceID}_{AppID}";
        pRequest.gameID = AppID;
    }
}
