using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine.Core;
using Engine.Physics;

namespace PupShield.Tests.Support;

/// <summary>A digest of everything that moves in the current run: every active object's name and pose, and its body's motion, bit for bit.</summary>
public static class WorldHash
{
    public static string Of(EngineRuntime runtime) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', Lines(runtime)))))[..16];

    /// <summary>One line an active object, sorted, so two runs that made the same objects in another order compare equal.</summary>
    public static List<string> Lines(EngineRuntime runtime) =>
        runtime.AllObjects.Where(g => g.activeInHierarchy).Select(Describe).Order(StringComparer.Ordinal).ToList();

    private static string Describe(GameObject g)
    {
        var p = g.transform.position;
        var sb = new StringBuilder(g.name).Append(' ').Append(Bits(p.X)).Append(Bits(p.Y)).Append(Bits(g.transform.rotationZ));
        if (g.GetComponent<Rigidbody2D>() is { } body)
            sb.Append(" v").Append(Bits(body.velocity.X)).Append(Bits(body.velocity.Y)).Append(Bits(body.angularVelocity));
        return sb.ToString();
    }

    private static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture);
}
