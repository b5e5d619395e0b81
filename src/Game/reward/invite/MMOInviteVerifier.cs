namespace MMO;

/// <summary>Sends a typed invitation code; an accepted code makes the player a member of the program.</summary>
public static class MMOInviteVerifier
{
    public const string EmptyTip = "Code can't be empty!";

    /// <summary>The code goes as typed, spaces included: the server decides. False when there was nothing to send.</summary>
    public static bool Submit(string pCode, Action<bool> pDelResult)
    {
        if (string.IsNullOrEmpty(pCode))
        {
            return false;
        }
        MMOAPIRequestManager.Instance.SendRequest(new MMORequestSetInvite { code = pCode }, _ =>
        {
            MMOInnerSDKManager.Instance.LogInviteAction(MMOEventValue.Code_Enter);
            MMOUserData.Instance.HasBeenInvited = true;
            pDelResult(true);
        }, _ => pDelResult(false));
        return true;
    }
}
