using Engine.Core;

namespace MMO;

/// <summary>Restores the user data from a newer server copy at login, then uploads it periodically and on focus changes.</summary>
public sealed class MMODataSyncManager : MMOMonoSingleton<MMODataSyncManager>
{
    public bool mUploadEnabled;
    public float mUploadTimer;

    /// <summary>The newest version the server is known to hold: from the login, then from each upload it took or found stale.</summary>
    public long mServerVersion;

    protected override void Initialize()
    {
        mUploadTimer = MMOConstConfig.Instance.UploadInterval;
    }

    /// <summary>
    /// Takes the server's copy from the stored login answer when it is newer than the local data, then turns uploads on.
    /// Answers false when that copy was unusable: the local data is kept and uploads stay off, so the newer
    /// backup is not overwritten by older local data.
    /// </summary>
    public bool SyncUserData()
    {
        MMORespondLogin? login = MMOAPIRequestManager.Instance.GetData<MMORespondLogin>();
        if (login is null)
        {
            return false;
        }
        if (MMOUserData.Instance.DataVersion < login.version && !Restore(login))
        {
            return false;
        }
        mServerVersion = login.version;
        mUploadEnabled = true;
        return true;
    }

    public void UploadUserData()
    {
        if (!mUploadEnabled)
        {
            return;
        }
        mUploadTimer = MMOConstConfig.Instance.UploadInterval;
        long version = MMOUserData.Instance.DataVersion;
        // The server keeps only a newer copy: sending the one it holds would only be refused.
        if (version <= mServerVersion)
        {
            return;
        }
        // The upload is what memory holds, so a save file that cannot be read or written does not stop it.
        string saveText = MMOUserData.ReadSaveText();
        string copy;
        try
        {
            copy = MMOConstConfig.Instance.Cipher.MD5Encrypt(saveText);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Debug.LogError($"Reward data could not be encrypted for upload: {e.Message}");
            return;
        }
        var request = new MMORequestSetUserData { data = copy, version = version };
        MMOAPIRequestManager.Instance.SendRequest(request, _ => Acknowledged(version), status =>
        {
            if (request.IsRoutineRefusal(status)) Acknowledged(version);
        });
    }

    private void Acknowledged(long pVersion) => mServerVersion = Math.Max(mServerVersion, pVersion);

    protected override void Update()
    {
        if (!MMOConstConfig.Instance.IsEnabled || !mUploadEnabled)
        {
            return;
        }
        mUploadTimer -= Time.unscaledDeltaTime;
        if (mUploadTimer < 0)
        {
            UploadUserData();
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (MMOConstConfig.Instance.IsEnabled)
        {
            UploadUserData();
        }
    }

    private static bool Restore(MMORespondLogin pLogin)
    {
        string saveText;
        try
        {
            saveText = MMOConstConfig.Instance.Cipher.MD5Decrypt(pLogin.data);
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException or ArgumentException or InvalidOperationException)
        {
            Debug.LogError($"Server copy of the reward data (version {pLogin.version}) does not decrypt ({e.Message}); keeping the local data");
            return false;
        }
        if (!MMOUserData.Restore(saveText, pLogin.version, out string why))
        {
            Debug.LogError($"Server copy of the reward data (version {pLogin.version}) is not a save file ({why}); keeping the local data");
            return false;
        }
        MMOAgentManager.Instance.OverrideData();
        return true;
    }
}
