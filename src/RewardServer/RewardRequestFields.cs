using System.Reflection;
using MMO;

namespace PupShield.RewardServer;

/// <summary>The text members of one request type, found once: what the API checks for null, length and characters.</summary>
public static class RewardRequestFields<T> where T : MMORequestBase
{
    public static IReadOnlyList<FieldInfo> Texts { get; } =
        typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(string)).ToArray();

    /// <summary>Whether <paramref name="field"/> is one of the proofs of the sender, which the plain form leaves out.</summary>
    public static bool IsProof(FieldInfo field) => field.Name is nameof(MMORequestBase.secret) or nameof(MMORequestBase.nonce);
}
