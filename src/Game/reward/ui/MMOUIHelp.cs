/*
 * Shows the help text and opens a mail to support from its contact button.
 */
using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>How the reward program works, with a link to write to support.</summary>
public sealed class MMOUIHelp : MMOUIPop
{
    public GButton? mBtnContact;

    public override void OnInit()
    {
        base.OnInit();
        mBtnContact = Find<GButton>("bg.btnContact");
        BindBtn(mBtnContact, () => Application.OpenURL(MailTo(MMOConstConfig.Instance.EMail, Application.productName)));
    }

    /// <summary>
    /// Escaping keeps signs in the product name from breaking the link: "My Game &amp; Co" gives
    /// the subject "MyGame%26Co".
    /// </summary>
    public static string MailTo(string pEMail, string pProductName) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "mailto:{0}?subject={1}",
            pEMail, Uri.EscapeDataString(pProductName.Replace(" ", "", StringComparison.Ordinal)));
}
