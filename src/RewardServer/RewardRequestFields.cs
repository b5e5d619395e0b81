using System.Reflection;
using MMO;

namespace PupShield.RewardServer;

/// <summary>The text members of one request type, found once: what the API checks for null and for length.</summary>
public static class RewardRequestFields<T> where T : MMORequestBase
{
    public static IReadOnlyList<FieldInfo> Texts { get; } =
        typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(string)).ToArray();
}
