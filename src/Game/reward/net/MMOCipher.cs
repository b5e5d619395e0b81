namespace MMO;

/// <summary>The ciphers with one deployment's keys: AES for the wire, DES for the user-data copy.</summary>
public sealed class MMOCipher(string pKey, string pIV, string pUserDataKey)
{
    /// <summary>A cipher whose every use fails: the deployment settings were unusable.</summary>
    public static readonly MMOCipher Unset = new("", "", "");

    public MMOCipher(MMODeploymentSettings pSettings) : this(pSettings.AesKey, pSettings.AesIV, pSettings.UserDataKey)
    {
    }

    public string AESEncrypt(string? plainText) => MMOEncrypt.AESEncrypt(plainText, pKey, pIV);

    public string AESDecrypt(string? cipherStr) => MMOEncrypt.AESDecrypt(cipherStr, pKey, pIV);

    public string MD5Encrypt(string pOriginal) => MMOEncrypt.MD5Encrypt(pOriginal, pUserDataKey);

    public string MD5Decrypt(string pOriginal) => MMOEncrypt.MD5Decrypt(pOriginal, pUserDataKey);
}
