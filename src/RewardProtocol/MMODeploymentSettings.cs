using System.Text.Json;

namespace MMO;

/// <summary>
/// Where the reward server is and the secrets shared with it: read from the settings asset
/// "MMOConfig/MMOConstConfig", each value overridable by an environment variable.
/// </summary>
public sealed class MMODeploymentSettings
{
    public const string ServerUrlVariable = "PUPSHIELD_MMO_SERVER_URL";
    public const string EMailVariable = "PUPSHIELD_MMO_EMAIL";
    public const string AesKeyVariable = "PUPSHIELD_MMO_AES_KEY";
    public const string AesIVVariable = "PUPSHIELD_MMO_AES_IV";
    public const string UserDataKeyVariable = "PUPSHIELD_MMO_USERDATA_KEY";

    private MMODeploymentSettings(string pServerUrl, string pEMail, string pAesKey, string pAesIV, string pUserDataKey)
    {
        ServerUrl = pServerUrl;
        EMail = pEMail;
        AesKey = pAesKey;
        AesIV = pAesIV;
        UserDataKey = pUserDataKey;
    }

    /// <summary>Base address of the reward server, ending in "/".</summary>
    public string ServerUrl { get; }

    /// <summary>Support address for redemptions.</summary>
    public string EMail { get; }

    public string AesKey { get; }

    public string AesIV { get; }

    public string UserDataKey { get; }

    public static MMODeploymentSettings Parse(string pJson) => Parse(pJson, Environment.GetEnvironmentVariable);

    /// <summary>Reads the asset text; a non-empty variable of <paramref name="pEnvironment"/> wins over the asset.</summary>
    /// <exception cref="InvalidDataException">The asset is not JSON or a value is missing or malformed.</exception>
    public static MMODeploymentSettings Parse(string pJson, Func<string, string?> pEnvironment)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(pJson);
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The reward settings asset is not valid JSON: {e.Message}", e);
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("The reward settings asset is not a JSON object.");
        }

        string Read(string pMember, string pVariable)
        {
            string? fromEnvironment = pEnvironment(pVariable);
            if (!string.IsNullOrEmpty(fromEnvironment))
            {
                return fromEnvironment;
            }
            if (root.TryGetProperty(pMember, out JsonElement value) && value.ValueKind == JsonValueKind.String)
            {
                return value.GetString()!;
            }
            throw new InvalidDataException($"The reward setting \"{pMember}\" is missing (asset member or {pVariable}).");
        }

        string serverUrl = Read("ServerUrl", ServerUrlVariable);
        if (!Uri.TryCreate(serverUrl, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            throw new InvalidDataException($"The reward setting \"ServerUrl\" is not an http or https address: {serverUrl}");
        }
        if (!serverUrl.EndsWith('/'))
        {
            serverUrl += "/";
        }

        string aesKey = Read("AesKey", AesKeyVariable);
        string aesIV = Read("AesIV", AesIVVariable);
        string userDataKey = Read("UserDataKey", UserDataKeyVariable);
        // Secrets are checked for shape only; messages never repeat them.
        Require(aesKey.Length == 16 && aesKey.All(c => c is >= ' ' and <= '~'), "AesKey", "16 printable ASCII characters");
        Require(aesIV.Length == 16 && aesIV.All(char.IsAsciiDigit), "AesIV", "16 ASCII digits");
        Require(userDataKey.Length == 8 && userDataKey.All(char.IsAsciiLetter), "UserDataKey", "8 ASCII letters");

        return new MMODeploymentSettings(serverUrl, Read("EMail", EMailVariable), aesKey, aesIV, userDataKey);
    }

    private static void Require(bool pOk, string pMember, string pShape)
    {
        if (!pOk)
        {
            throw new InvalidDataException($"The reward setting \"{pMember}\" must be {pShape}.");
        }
    }
}
