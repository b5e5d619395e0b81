/*
 * Pins the two text ciphers to fixed vectors, so that stored or transmitted texts stay readable
 * across changes. The static methods take their keys as arguments and are run in both directions,
 * while an instance takes its keys from the deployment settings and must give the same texts. The
 * remaining tests fix which exception type answers missing text, damaged cipher text and keys of
 * the wrong shape.
 */
using System.Security.Cryptography;
using MMO;

namespace PupShield.Tests.Reward;

public class MMOEncryptTests
{
    // Development values of the settings asset; the expected texts below were produced by
    // `openssl enc -aes-128-cbc -K <hex key> -iv <hex iv> -base64 -A` and
    // `openssl enc -des-cbc -K <hex key> -iv <hex key> -provider legacy -provider default | xxd -p -u`.
    private const string Key = "PupShieldDevKey1";
    private const string IV = "1029384756102938";
    private const string UserDataKey = "PupShDev";

    /// <summary>
    /// Text is encrypted as UTF-8 and padded to 16-byte blocks. The mixed-script row has 25 bytes,
    /// which pad to 32 and give 44 Base64 characters; a one-byte-per-character encoding would give
    /// a different result.
    /// </summary>
    public static TheoryData<string, string> AesVectors => new()
    {
        { "a", "xCzBaSLCMqnCg6mHGWjvPA==" },
        { "{\"uid\":\"dev_com.pup.shield\",\"gameID\":\"com.pup.shield\",\"level\":\"12\"}",
          "+GX6HdUOe8smvKHRCHYfvgc6tZwFPi9SXLIj6D4n8SDJ3kMMt+EnTUDWEQEmkZxs+nT40G0XXIXE2N1bwqV4l8GP2SkvM8HZlNJ47WBwj9Q=" },
        { "Привет, 你好 🐶", "SnnuSQOIyQ8PbdkD9PwaD3h9dXdUnCjKfSGF/EA3xGA=" },
        // A full block of input gains a full block of padding.
        { "exactly16bytes!!", "Y/VOrXamLvn5vPLsRp4c++DCeZnumY/EbcO4yGrE74M=" },
    };

    /// <summary>
    /// Blocks are 8 bytes here. The JSON row has 35 bytes and pads to 40 hex pairs, while the two
    /// Chinese characters take 6 bytes and fit one block.
    /// </summary>
    public static TheoryData<string, string> DesVectors => new()
    {
        { "a", "2B-49-54-94-05-8B-F9-4F" },
        { "{\"MMOUserData\":{\"mUsername\":\"bob\"}}",
          "59-54-F6-20-AA-30-72-6E-02-CE-1C-D7-FD-1A-63-A5-75-E6-9D-A1-AD-D8-F9-34-65-4A-24-26-B7-CF-3F-67-15-CD-6C-30-89-03-08-AC" },
        { "你好", "36-2B-01-EB-CE-F1-9E-88" },
        { "", "AD-70-7C-D5-96-F8-15-35" },
    };

    [Theory]
    [MemberData(nameof(AesVectors))]
    public void Aes_matches_the_independent_tool_both_ways(string pPlain, string pCipher)
    {
        Assert.Equal(pCipher, MMOEncrypt.AESEncrypt(pPlain, Key, IV));
        Assert.Equal(pPlain, MMOEncrypt.AESDecrypt(pCipher, Key, IV));
    }

    [Theory]
    [MemberData(nameof(DesVectors))]
    public void User_data_cipher_matches_the_independent_tool_in_dash_hex_form(string pPlain, string pCipher)
    {
        // Despite its name, MD5Encrypt is reversible DES in CBC mode with the key doubling as IV,
        // written as uppercase hex pairs joined by dashes. Replacing it with a hash would break
        // MD5Decrypt.
        Assert.Equal(pCipher, MMOEncrypt.MD5Encrypt(pPlain, UserDataKey));
        Assert.Equal(pPlain, MMOEncrypt.MD5Decrypt(pCipher, UserDataKey));
    }

    [Fact]
    public void A_cipher_built_from_the_deployment_settings_uses_their_keys()
    {
        string json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "MMOConfig", "MMOConstConfig.json"));
        // The expected texts are the "a" vectors above, so this passes only while the asset holds
        // the same keys as the constants in this class. Changing the keys in the asset means
        // changing the texts here.
        var cipher = new MMOEncrypt(MMODeploymentSettings.Parse(json, _ => null));

        Assert.Equal("xCzBaSLCMqnCg6mHGWjvPA==", cipher.AESEncrypt("a"));
        Assert.Equal("a", cipher.AESDecrypt("xCzBaSLCMqnCg6mHGWjvPA=="));
        Assert.Equal("2B-49-54-94-05-8B-F9-4F", cipher.MD5Encrypt("a"));
        Assert.Equal("a", cipher.MD5Decrypt("2B-49-54-94-05-8B-F9-4F"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Encrypting_nothing_is_an_argument_error_on_plainText(string? pPlain)
    {
        // An empty string raises the same ArgumentNullException as null, and ParamName must match
        // the parameter's spelling.
        var e = Assert.Throws<ArgumentNullException>(() => MMOEncrypt.AESEncrypt(pPlain, Key, IV));
        Assert.Equal("plainText", e.ParamName);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    public void Decrypting_nothing_is_an_argument_error_on_cipherText(string? pCipher)
    {
        var e = Assert.Throws<ArgumentNullException>(() => MMOEncrypt.AESDecrypt(pCipher, Key, IV));
        Assert.Equal("cipherText", e.ParamName);
    }

    [Fact]
    public void Bad_cipher_texts_fail_with_the_runtime_errors()
    {
        Assert.Throws<FormatException>(() => MMOEncrypt.AESDecrypt("not base64!", Key, IV));
        // A wrong key yields garbage whose padding does not check out. ThrowsAny also accepts
        // derived exception types, which Throws would reject.
        Assert.ThrowsAny<CryptographicException>(() => MMOEncrypt.AESDecrypt("xCzBaSLCMqnCg6mHGWjvPA==", "AnotherKey123456", IV));
        Assert.Throws<FormatException>(() => MMOEncrypt.MD5Decrypt("2B-49-XY", UserDataKey));
        // The doubled dash leaves an empty group between two valid pairs, which must be refused
        // and not skipped.
        Assert.Throws<FormatException>(() => MMOEncrypt.MD5Decrypt("2B--49", UserDataKey));
        Assert.Throws<FormatException>(() => MMOEncrypt.MD5Decrypt("", UserDataKey));
        Assert.ThrowsAny<CryptographicException>(() => MMOEncrypt.MD5Decrypt("2B-49-54-94-05-8B-F9-4F", "OtherKey"));
    }

    /// <summary>
    /// The rows have 5 and 17 characters, then 16 characters that take 17 bytes in UTF-8 because of
    /// the accented letter, then an IV of 3. A check on character count alone would let the third
    /// through.
    /// </summary>
    [Theory]
    [InlineData("short", IV)]
    [InlineData("PupShieldDevKey1x", IV)]
    [InlineData("PupShieldDevKéy1", IV)]
    [InlineData(Key, "123")]
    public void Aes_keys_of_the_wrong_shape_are_argument_errors(string pKey, string pIV)
    {
        Assert.Throws<ArgumentException>(() => MMOEncrypt.AESEncrypt("a", pKey, pIV));
    }

    [Fact]
    public void User_data_key_of_the_wrong_length_is_an_argument_error()
    {
        // DES needs a key of exactly 8 bytes, and this one has 5.
        Assert.Throws<ArgumentException>(() => MMOEncrypt.MD5Encrypt("a", "Short"));
    }
}
