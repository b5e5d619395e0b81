namespace Varno;

/// <summary>Codes of the native SDK's general callback.</summary>
public enum CommonCallbackCode
{
    FirebaseOnlineParamGet_Succ = 990001,
    FirebaseOnlineParamGet_Failed = 990002,
}
