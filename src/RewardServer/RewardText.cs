namespace PupShield.RewardServer;

/// <summary>Request text the stores cannot keep as it was sent: PostgreSQL refuses a NUL, and no member is meant to hold control characters.</summary>
public static class RewardText
{
    /// <summary>The first control character of <paramref name="text"/>, or null when it has none.</summary>
    public static char? FindControlCharacter(string text)
    {
        foreach (char c in text)
        {
            if (char.IsControl(c))
            {
                return c;
            }
        }
        return null;
    }
}
