using System.Security.Cryptography;
using System.Text;

namespace PupShield.RewardServer;

/// <summary>An install secret as the store keeps it: its SHA-256, never the secret itself.</summary>
public static class RewardSecret
{
    /// <summary>Lower-case hexadecimal SHA-256 of the secret's UTF-8 bytes. A random 256-bit secret needs no slow hash.</summary>
    public static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>Whether the two hashes are equal, in time that does not depend on where they differ.</summary>
    public static bool Matches(string storedHash, string requestHash) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(storedHash), Encoding.ASCII.GetBytes(requestHash));
}
