using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace MMO;

/// <summary>
/// The two ciphers shared with the reward server: AES for the wire, DES for the user-data copy.
/// An instance carries one deployment's keys; the static forms take the keys as arguments.
/// </summary>
public sealed class MMOEncrypt
{
    public MMOEncrypt(MMODeploymentSettings pSettings)
    {
        Key = pSettings.AesKey;
        IV = pSettings.AesIV;
        MD5KEY = pSettings.UserDataKey;
    }

    /// <summary>AES key: 16 ASCII characters.</summary>
    public string Key { get; }

    /// <summary>AES initialisation vector: 16 ASCII digits.</summary>
    public string IV { get; }

    /// <summary>Key and IV of the user-data cipher: 8 ASCII letters.</summary>
    public string MD5KEY { get; }

    public string AESEncrypt(string? plainText) => AESEncrypt(plainText, Key, IV);

    public static string AESEncrypt(string? plainText, string pKey, string pIV)
    {
        if (string.IsNullOrEmpty(plainText))
        {
            throw new ArgumentNullException(nameof(plainText));
        }
        using var aes = Aes.Create();
        aes.Key = AsciiBytes(pKey, 16, nameof(pKey));
        byte[] cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), AsciiBytes(pIV, 16, nameof(pIV)), PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    public string AESDecrypt(string? cipherStr) => AESDecrypt(cipherStr, Key, IV);

    /// <summary>Throws FormatException for text that is not Base64 and CryptographicException for a wrong key.</summary>
    public static string AESDecrypt(string? cipherStr, string pKey, string pIV)
    {
        byte[] cipherText = Convert.FromBase64String(cipherStr ?? "");
        if (cipherText.Length == 0)
        {
            throw new ArgumentNullException(nameof(cipherText));
        }
        using var aes = Aes.Create();
        aes.Key = AsciiBytes(pKey, 16, nameof(pKey));
        byte[] plain = aes.DecryptCbc(cipherText, AsciiBytes(pIV, 16, nameof(pIV)), PaddingMode.PKCS7);
        return Encoding.UTF8.GetString(plain);
    }

    public string MD5Encrypt(string pOriginal) => MD5Encrypt(pOriginal, MD5KEY);

    public static string MD5Encrypt(string pOriginal, string pKey)
    {
        ArgumentNullException.ThrowIfNull(pOriginal);
        byte[] keyBytes = AsciiBytes(pKey, 8, nameof(pKey));
        using var des = DES.Create();
        des.Key = keyBytes;
        byte[] cipher = des.EncryptCbc(Encoding.UTF8.GetBytes(pOriginal), keyBytes, PaddingMode.PKCS7);
        return BitConverter.ToString(cipher);
    }

    public string MD5Decrypt(string pOriginal) => MD5Decrypt(pOriginal, MD5KEY);

    /// <summary>Throws FormatException for a piece that is not a hexadecimal byte and CryptographicException for a wrong key.</summary>
    public static string MD5Decrypt(string pOriginal, string pKey)
    {
        ArgumentNullException.ThrowIfNull(pOriginal);
        string[] pieces = pOriginal.Split('-');
        var cipher = new byte[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            if (pieces[i].Length is < 1 or > 2
                || !byte.TryParse(pieces[i], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out cipher[i]))
            {
                throw new FormatException($"Piece {i} of the user-data cipher text is not a hexadecimal byte.");
            }
        }
        byte[] keyBytes = AsciiBytes(pKey, 8, nameof(pKey));
        using var des = DES.Create();
        des.Key = keyBytes;
        return Encoding.UTF8.GetString(des.DecryptCbc(cipher, keyBytes, PaddingMode.PKCS7));
    }

    private static byte[] AsciiBytes(string pText, int pLength, string pName)
    {
        if (pText is null || pText.Length != pLength || !Ascii.IsValid(pText))
        {
            // The value is a secret: name the setting, never echo it.
            throw new ArgumentException($"Must be {pLength} ASCII characters.", pName);
        }
        return Encoding.ASCII.GetBytes(pText);
    }
}
