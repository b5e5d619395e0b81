namespace MMO;

/// <summary>The support address link of the redemption screen.</summary>
public static class MMORedeemMail
{
    /// <summary>The product name travels without spaces so the subject needs no escaping.</summary>
    public static string Address(string pEMail, string pProductName) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "mailto:{0}?subject={1}", pEMail, pProductName.Replace(" ", "", StringComparison.Ordinal));
}
