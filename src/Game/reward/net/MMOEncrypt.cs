using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace MMO;

/// <summary>The two ciphers shared with the reward server: AES for the wire, DES for the user-data copy; the keys are the caller's.</summary>
public static class MMOEncrypt
{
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

    public static string MD5Encrypt(string pOriginal, string pKey)
    {
        ArgumentNullException.ThrowIfNull(pOriginal);
        byte[] keyBytes = AsciiBytes(pKey, 8, nameof(pKey));
        using var des = DES.Create();
        des.Key = keyBytes;
        byte[] cipher = des.EncryptCbc(Encoding.UTF8.GetBytes(pOriginal), keyBytes, PaddingMode.PKCS7);
        return BitConverter.ToString(cipher);
    }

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
